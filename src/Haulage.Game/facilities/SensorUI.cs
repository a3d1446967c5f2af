/*
 * Each LateUpdate reads the truck's direction through the sensor, then either hides the meter and
 * empties its bars or copies the sensor's ratios and rear distance text to the HUD. It also
 * switches the sensor component on and off with reversing. Until a sensor with a truck is known,
 * it changes nothing.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Facilities;

/// <summary>The reversing meter on the HUD: shown only while the truck reverses, tinted and filled by distance.</summary>
public sealed class SensorUI : Behaviour
{
    public GameObject? mainObject;
    /// <summary>0 far, 1 near.</summary>
    public Color[] color = [new(0.25f, 0.8f, 0.35f), new(0.95f, 0.2f, 0.15f)];
    public Image? imageBack, imageFront;
    public Image[] meterImages = [];
    public Text? meterText;
    public SensorPark? sensorPark;

    private string _shownMeter = "";

    protected override void Start()
    {
        sensorPark ??= FindObjectOfType<SensorPark>();
    }

    protected override void LateUpdate()
    {
        var car = sensorPark != null ? sensorPark.carController : null;
        if (car == null) return;
        if (car.direction != -1)
        {
            if (sensorPark != null) sensorPark.enabled = false;
            mainObject?.SetActive(false);
            for (int i = 0; i < meterImages.Length; i++) meterImages[i].fillAmount = 0f;
            return;
        }
        // A non-null car came from sensorPark, so it cannot be null here.
        sensorPark!.enabled = true;
        mainObject?.SetActive(true);
        // The ratio is 0 at contact, so the near colour comes first.
        if (imageBack != null) imageBack.color = Color.Lerp(color[1], color[0], sensorPark.ratioBack);
        if (imageFront != null) imageFront.color = Color.Lerp(color[1], color[0], sensorPark.ratioFront);
        // Inverted so bars grow on approach: 1 m of 5 gives ratio 0.2, fill 0.8.
        for (int i = 0; i < meterImages.Length; i++) meterImages[i].fillAmount = 1f - sensorPark.ratioBack;
        var text = sensorPark.GetBackDistanceMeter();
        if (meterText != null && text != _shownMeter)
        {
            _shownMeter = text;
            meterText.text = text;
        }
    }
}

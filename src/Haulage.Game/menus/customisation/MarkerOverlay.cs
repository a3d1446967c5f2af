using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using GarageView = Haulage.Game.Menus.Garage.Garage;

namespace Haulage.Game.Menus.Customisation;

/// <summary>
/// Draws the selected truck's markers as round buttons over the 3D view, each at the screen
/// position of its point on the model, in the picture of its state (normal, chosen, delete).
/// A click taps the marker. Hidden markers and markers behind the camera are not drawn.
/// </summary>
public sealed class MarkerOverlay : Behaviour
{
    public const int MarkerCount = 5;

    /// <summary>One button per marker number 1 to 5, in order.</summary>
    public readonly Button?[] buttons = new Button?[MarkerCount];
    public readonly Image?[] icons = new Image?[MarkerCount];
    public Color normal = UITheme.Control, active = UITheme.Accent, delete = UITheme.Danger;
    public Sprite? normalIcon, activeIcon, deleteIcon;

    private readonly PointMarker?[] _markers = new PointMarker?[MarkerCount];

    protected override void Awake()
    {
        for (int i = 0; i < MarkerCount; i++)
        {
            int n = i;
            buttons[i]?.onClick.AddListener(() => _markers[n]?.Tap());
        }
    }

    protected override void LateUpdate()
    {
        var points = GarageView.ins?.playerMenuCar?.points;
        var cam = Camera.main;
        var area = transform as RectTransform;
        for (int i = 0; i < MarkerCount; i++)
        {
            var marker = points?.Marker(i + 1);
            _markers[i] = marker;
            var button = buttons[i];
            if (button is null) continue;
            bool show = marker is { shown: true } && cam is not null && area is not null;
            Vector2 at = default;
            if (show)
            {
                var rect = area!.rect;
                var clip = CameraMath.WorldToClip(cam!, rect.width / MathF.Max(1f, rect.height));
                var world = marker!.transform.position;
                var c = Vector4.Transform(new Vector4(world, 1f), clip);
                show = c.W > 0.01f;
                if (show)
                {
                    float x = (c.X / c.W + 1f) * 0.5f * rect.width;
                    float y = (1f - c.Y / c.W) * 0.5f * rect.height;
                    at = new Vector2(x, y);
                }
            }
            if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
            if (!show) continue;
            if (button.transform is RectTransform rt) rt.anchoredPosition = at;
            if (button.targetGraphic is Image bg)
                bg.color = marker!.picture switch { PointMarker.Picture.Active => active, PointMarker.Picture.Delete => delete, _ => normal };
            if (icons[i] is { } icon)
            {
                var s = marker!.picture switch { PointMarker.Picture.Active => activeIcon, PointMarker.Picture.Delete => deleteIcon, _ => normalIcon };
                if (!ReferenceEquals(icon.sprite, s)) icon.sprite = s;
            }
        }
    }
}

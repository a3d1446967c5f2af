using Haulage.Engine;

namespace Haulage.Game.Truck.Driver;

public sealed partial class FpsIKDriver
{
    /// <summary>Turns the wheel from the truck's steering and returns the angle used, degrees.</summary>
    public float SteerWheelControl()
    {
        var car = carController;
        return car is null
            ? SteerWheelControl(0f, 0f, 0f, 0f, Time.deltaTime)
            : SteerWheelControl(car.speed, car.steerInput, car.steerAngle, car.highspeedsteerAngle, Time.deltaTime);
    }

    /// <summary>
    /// One frame of the wheel: a new random wobble every 0.2 to 2 s (up to a tenth of the speed in
    /// degrees, so none at a standstill), the steering range narrowing from the kit's low-speed to
    /// its high-speed angle as the truck speeds up, ten wheel degrees per degree of road-wheel lock,
    /// eased toward at <see cref="steerWheelRotateFactor"/> per second.
    /// </summary>
    internal float SteerWheelControl(float speed, float steerInput, float lowSpeedAngle, float highSpeedAngle, float deltaTime)
    {
        if (angleChangeTimer < 0f)
        {
            steerwheelOffset = RandomSource.Range(-0.1f, 0.1f) * speed;
            angleChangeTimer += RandomSource.Range(0.2f, 2f);
        }
        float range = Mathf.Lerp(lowSpeedAngle, highSpeedAngle, speed / 3.6f / lowestSpeedAtSteer);
        timer += deltaTime * steerWheelRotateFactor;
        float angle = Mathf.Lerp(oldAngle, range * steerInput * 10f + steerwheelOffset, timer);
        // The hands hold the rim only within the wheel's full turn; the wheel stops there too, or
        // a sharp kit setting would spin the rim out from under them.
        angle = Mathf.Clamp(angle, -MaxWheelAngle, MaxWheelAngle);
        newAngle = steerWheelAngle = angle;
        if (steeringWheel != null) steeringWheel.localRotation = rot * Rotation.Euler(0f, angle, 0f);
        oldAngle = steerWheelAngle;
        if (steerWheelAngle == newAngle) timer = 0f;
        angleChangeTimer -= deltaTime;
        return angle;
    }
}

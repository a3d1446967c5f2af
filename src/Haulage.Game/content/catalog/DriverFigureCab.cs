using Haulage.Engine;
using Haulage.Game.Truck;
using Haulage.Game.Truck.Driver;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>
    /// Seats the driver figure in a cab interior and, once the interior sits in its truck, puts
    /// the figure's hands on the truck's steering wheel. From then on the driver turns the wheel:
    /// the truck's body effects stop turning it, so the rim and the hands never disagree.
    /// </summary>
    public sealed class DriverAtWheel : Behaviour
    {
        private const string LogArea = "Driver";

        public FpsIKDriver? driver;
        public float rimRadius = TruckModels.SteeringRimRadius;

        /// <summary>Builds the figure at <paramref name="seat"/> (the driver's hip point), ready to take the wheel.</summary>
        public static GameObject Seat(Transform seat)
        {
            // The first-person camera sits where the driver's head would be, so the cab figure has none.
            var figure = DriverFigure.Build(seat, head: false, before: go => go.AddComponent<DriverAtWheel>());
            figure.GetComponent<DriverAtWheel>()!.driver = figure.GetComponent<FpsIKDriver>();
            return figure;
        }

        // Runs before the driver's own Start (it comes first on the object), which reads the grip poses made here.
        protected override void Start()
        {
            if (driver is null || driver.steeringWheel is not null) return;
            var effects = GetComponentInParent<EffectsBody>();
            var wheel = effects?.steeringWheel ?? transform.root.FindDeep("SteeringWheel");
            if (wheel is null)
            {
                Log.Warning(LogArea, $"no steering wheel for '{name}' to hold; the hands rest where they are");
                return;
            }
            DriverGrips.HoldWheel(driver, wheel, rimRadius);
            if (effects is not null && effects.steeringWheel == wheel) effects.steeringWheel = null;
        }
    }
}

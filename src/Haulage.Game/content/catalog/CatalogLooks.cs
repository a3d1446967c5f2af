namespace Haulage.Game.Content.Catalog
{
    /// <summary>How a truck looks: the cab form and colours, overall length, axles, roof and extras.</summary>
    public sealed class TruckLook
    {
        /// <summary>"cabover" (flat front) or "bonneted" (engine hood ahead of the cab).</summary>
        public string cab = "cabover";
        public string cabColor = "#F4F4F0";
        public string trimColor = "#2B5FA8";
        public string chassisColor = "#2A2A2E";
        public string grille = "#3A3F46";
        /// <summary>Bumper to rear end, metres.</summary>
        public float length = 7f;
        /// <summary>2: one front, one rear; 3: one front, two rear; 4: two front, two rear.</summary>
        public int axles = 2;
        /// <summary>"low", "mid", "high" or "aero".</summary>
        public string roof = "low";
        /// <summary>Roof height above the ground, metres.</summary>
        public float height = 3.2f;
        /// <summary>Upright exhaust stacks behind the cab.</summary>
        public bool stacks;
    }

    /// <summary>How a trailer looks: its kind, length, axles and frame colour.</summary>
    public sealed class TrailerLook
    {
        /// <summary>"box", "curtain", "reefer", "tanker", "timber", "carrier" or "tipper".</summary>
        public string kind = "box";
        public float length = 13.6f;
        public int axles = 3;
        public string color = "#E9ECEF";
        /// <summary>Cargo liveries (0-based "Kasa" texture indexes) that suit this trailer.</summary>
        public int[] textures = { 0 };
    }

    /// <summary>A wheel's rim colour, spoke count, hub colour and style ("steel", "alloy", "star", "cover").</summary>
    public sealed class WheelLook
    {
        public string rim = "#B8BDC3";
        public int spokes = 10;
        public string hub = "#5A5F66";
        public string style = "steel";
    }

    /// <summary>A decal's pattern and the colour of its stripes at each anchor.</summary>
    public sealed class DecalLook
    {
        /// <summary>"none", "stripes", "flash", "checker", "band", "pinstripe", "chevrons" or "flames".</summary>
        public string pattern = "none";
        public string[] colors = System.Array.Empty<string>();
    }

    /// <summary>An accessory's frame colour, lamp count and lens colour.</summary>
    public sealed class AccessoryLook
    {
        public string color = "#C0C6CC";
        public int lamps;
        public string lens = "#FFF6D5";
    }

    /// <summary>A lamp's lens colour and size.</summary>
    public sealed class LightLook
    {
        public string lens = "#FFF8E1";
        public float size = 0.12f;
    }
}

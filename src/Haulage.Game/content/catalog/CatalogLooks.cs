using System.Text.Json.Serialization;

namespace Haulage.Game.Content.Catalog
{
    /// <summary>How a truck looks: the cab form and colours, overall length, axles, roof and extras.</summary>
    public sealed class TruckLook : IJsonOnDeserialized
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

        // A record may say null where a colour or a form belongs; the model builders never see it.
        void IJsonOnDeserialized.OnDeserialized()
        {
            var d = new TruckLook();
            cab ??= d.cab;
            cabColor ??= d.cabColor;
            trimColor ??= d.trimColor;
            chassisColor ??= d.chassisColor;
            grille ??= d.grille;
            roof ??= d.roof;
        }
    }

    /// <summary>How a trailer looks: its kind, length, axles and frame colour.</summary>
    public sealed class TrailerLook : IJsonOnDeserialized
    {
        /// <summary>"box", "curtain", "reefer", "tanker", "timber", "carrier" or "tipper".</summary>
        public string kind = "box";
        public float length = 13.6f;
        public int axles = 3;
        public string color = "#E9ECEF";
        /// <summary>Cargo liveries (0-based "Kasa" texture indexes) that suit this trailer.</summary>
        public int[] textures = { 0 };

        void IJsonOnDeserialized.OnDeserialized()
        {
            var d = new TrailerLook();
            kind ??= d.kind;
            color ??= d.color;
            textures ??= d.textures;
        }
    }

    /// <summary>A wheel's rim colour, spoke count, hub colour and style ("steel", "alloy", "star", "cover").</summary>
    public sealed class WheelLook : IJsonOnDeserialized
    {
        public string rim = "#B8BDC3";
        public int spokes = 10;
        public string hub = "#5A5F66";
        public string style = "steel";

        void IJsonOnDeserialized.OnDeserialized()
        {
            var d = new WheelLook();
            rim ??= d.rim;
            hub ??= d.hub;
            style ??= d.style;
        }
    }

    /// <summary>A decal's pattern and the colour of its stripes at each anchor.</summary>
    public sealed class DecalLook : IJsonOnDeserialized
    {
        /// <summary>"none", "stripes", "flash", "checker", "band", "pinstripe", "chevrons" or "flames".</summary>
        public string pattern = "none";
        public string[] colors = System.Array.Empty<string>();

        void IJsonOnDeserialized.OnDeserialized()
        {
            pattern ??= new DecalLook().pattern;
            colors ??= System.Array.Empty<string>();
            // A missing stripe colour shows as the magenta of an unreadable one.
            for (int i = 0; i < colors.Length; i++) colors[i] ??= "";
        }
    }

    /// <summary>An accessory's frame colour, lamp count and lens colour.</summary>
    public sealed class AccessoryLook : IJsonOnDeserialized
    {
        public string color = "#C0C6CC";
        public int lamps;
        public string lens = "#FFF6D5";

        void IJsonOnDeserialized.OnDeserialized()
        {
            var d = new AccessoryLook();
            color ??= d.color;
            lens ??= d.lens;
        }
    }

    /// <summary>A lamp's lens colour and size.</summary>
    public sealed class LightLook : IJsonOnDeserialized
    {
        public string lens = "#FFF8E1";
        public float size = 0.12f;

        void IJsonOnDeserialized.OnDeserialized() => lens ??= new LightLook().lens;
    }
}

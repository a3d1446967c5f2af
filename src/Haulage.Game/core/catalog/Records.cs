using Haulage.Engine;

namespace xLib.Asset
{
    /// <summary>Entry of the "Truck" table: id, class and the name of the truck body to load.</summary>
    public sealed class AssetCar : AssetBaseM
    {
        public Tier.Tiers tier;
    }

    /// <summary>The full truck definition on the truck's template object, loaded by name when needed.</summary>
    public sealed class AssetBody : AssetMainM
    {
        public Tier.Tiers tier;
        /// <summary>Engine power in HP.</summary>
        public int motorPower = 540;
        /// <summary>Torque in NM.</summary>
        public float motorTorque = 2650;
        /// <summary>False for a truck that is charged instead of fuelled.</summary>
        public bool isFuel = true;
        public bool isCustomizable = true;
        /// <summary>Tank size in litres (battery size in kWh for a charged truck).</summary>
        public float fuelCapacity = 1400;
        /// <summary>Fraction of a full tank used per consumption step of a trip; 0 turns consumption off.</summary>
        public float fuelDecreaseAmount = 0.005f;
        public float speedMeterMultiplier = 1;
        public int wheelID;
        public int colorID;
        public int decalID;
        /// <summary>The showroom model.</summary>
        public Template? prefabMenu;
        /// <summary>Body paint, shared by every model of this truck so a new colour shows on all of them.</summary>
        public Material? material;
        public Material? materialLow;
        public Material? materialLowGlass;
        public Material? materialLowAccessory;

        /// <summary>Copies the definition onto a built truck object.</summary>
        public AssetBody CopyTo(GameObject target)
        {
            var c = target.AddComponent<AssetBody>();
            c.id = id; c.assetName = assetName; c.template = template; c.price = price; c.sprite = sprite;
            c.tier = tier; c.motorPower = motorPower; c.motorTorque = motorTorque; c.isFuel = isFuel;
            c.isCustomizable = isCustomizable; c.fuelCapacity = fuelCapacity; c.fuelDecreaseAmount = fuelDecreaseAmount;
            c.speedMeterMultiplier = speedMeterMultiplier; c.wheelID = wheelID; c.colorID = colorID; c.decalID = decalID;
            c.prefabMenu = prefabMenu; c.material = material; c.materialLow = materialLow;
            c.materialLowGlass = materialLowGlass; c.materialLowAccessory = materialLowAccessory;
            return c;
        }
    }

    /// <summary>A paint: the swatch colour of its menu button and the body colour.</summary>
    public sealed class AssetColor : AssetMainM
    {
        public Color spriteTint = Color.white;
        public Color color = Color.white;
    }

    /// <summary>A wheel set; the record's own template is the front wheel, <see cref="backWheel"/> the rear one.</summary>
    public sealed class AssetWheel : AssetMainM
    {
        public Template? backWheel;
    }

    /// <summary>A decal laid over the paint: its projector and one material per anchor.</summary>
    public sealed class AssetDecal : AssetMainM
    {
        /// <summary>Projector fitted under each decal anchor.</summary>
        public Template? decal;
        /// <summary>Material of the projector at each anchor, in anchor order.</summary>
        public Material[] decals = System.Array.Empty<Material>();
        /// <summary>Material the projector currently shows (set before each anchor is fitted).</summary>
        public Material? decalMaterial;
    }

    /// <summary>A lamp model copied onto mount points (table "Light").</summary>
    public sealed class AssetLight : AssetMainM
    {
    }

    /// <summary>A light bar or a roof accessory (horn, extra lamp, siren).</summary>
    public sealed class AssetAccessory : AssetMainM
    {
        public enum Position { Top = 0, Bottom = 1 }
        public enum Type { Bar = 0, Accessory = 1 }
        public enum AccessoryType { None = 0, Horn = 1, Lamb = 2, Siren = 3 }

        public Position position;
        public Type type;
        public AccessoryType accessoryType;
        /// <summary>Mount point on the truck model where a bar is fitted.</summary>
        public int index;
    }

    /// <summary>A driver the company can hire.</summary>
    public sealed class AssetDriver : AssetBaseM
    {
        /// <summary>Portrait, a path under assets/.</summary>
        public string? sprite;
        public string driverName = "";
        public int age;
        /// <summary>One-off hiring fee.</summary>
        public int comission;
        /// <summary>Taken from every job fee.</summary>
        public int salary;
        /// <summary>Percent by which a dispatched job is shortened.</summary>
        public int speedBonus;
    }

    /// <summary>A job on the board.</summary>
    public sealed class AssetMission : AssetBaseM
    {
        public bool isNew;
        public bool isVideo;
        public Tier.Tiers tier;
        public JobType.Types jobType;
        public WeatherType.Types weatherType;
        public int startHour = 12;
        /// <summary>Fee paid for the delivery.</summary>
        public int price;
        /// <summary>Delivery time limit in seconds.</summary>
        public int time;
        public int extraTime;
        public string? sprite;
        public int dolyID;
        public int dolyTextureIndex;
        /// <summary>Road set number (resource "Road " + number).</summary>
        public int roadId;
        public bool reverseMapPoints;
        /// <summary>Start map number (resource "Map" + number).</summary>
        public int startMapIndex;
        public int mapIdEnter = 1;
        public int endMapIndex;
        public int mapIdExit = 1;
    }

    /// <summary>A map record; its template is the map built by the road world, found by the record's name.</summary>
    public sealed class AssetMap : AssetBaseM
    {
        public Template? prefab => template ?? Resources.TryLoad<Template>(assetName);
    }

    /// <summary>One piece of a road set.</summary>
    public sealed class RoadPrefab
    {
        public bool isReverse;
        public Template? prefab;
    }

    /// <summary>A road set: its ordered pieces.</summary>
    public sealed class AssetRoad : AssetBaseM
    {
        public RoadPrefab[] prefabs = System.Array.Empty<RoadPrefab>();
    }

    /// <summary>A named sound with its volume and pitch.</summary>
    public sealed class AssetAudio : AssetBaseM
    {
        /// <summary>The clip's asset path under assets/.</summary>
        public string? clip;
        public float volume = 1;
        public float pitch = 1;
    }

    /// <summary>A trailer ("Doly" table); its template is the trailer model.</summary>
    public sealed class AssetTrailer : AssetMainM
    {
        /// <summary>How many cargo textures ("Kasa (n)") suit this trailer's body.</summary>
        public int textureCount = 1;
    }
}

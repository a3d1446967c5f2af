using System.Text.Json.Serialization;

public sealed partial class Player
{
    /// <summary>An owned truck: catalog id and class, the fitted and bought paints, wheels, decals, bars and roof accessories, plate, fuel and state.</summary>
    public sealed class Truck : IJsonOnDeserialized
    {
        [JsonPropertyOrder(1)] public int id;
        [JsonPropertyOrder(2)] public int colorID;
        [JsonPropertyOrder(3)] public List<int> colorIDs = new();
        [JsonPropertyOrder(4)] public int wheelID;
        [JsonPropertyOrder(5)] public List<int> wheelIDs = new();
        [JsonPropertyOrder(6)] public int decalID;
        [JsonPropertyOrder(7)] public List<int> decalIDs = new();
        [JsonPropertyOrder(8)] public string? plateCC;
        [JsonPropertyOrder(9)] public string? plate;
        /// <summary>Fitted top light bar (table "Accessory"); 0 = none.</summary>
        [JsonPropertyOrder(10)] public int topBarId;
        [JsonPropertyOrder(11)] public int topBarIndex;
        [JsonPropertyOrder(12)] public List<int> topBarIds = new();
        /// <summary>Fitted bottom bar (table "Accessory"); 0 = none.</summary>
        [JsonPropertyOrder(13)] public int bottomBarId;
        [JsonPropertyOrder(14)] public List<int> bottomBarIds = new();
        [JsonPropertyOrder(15)] public List<AccessorySlot> accessoryTopSlots = new();
        /// <summary>Fuel as a fraction of a full tank.</summary>
        [JsonPropertyOrder(16)] public float fuel;
        /// <summary>Away with a hired driver.</summary>
        [JsonPropertyOrder(17)] public bool isWorking;
        [JsonPropertyOrder(18)] public bool selected;
        /// <summary>The truck's class as a <see cref="Tier.Tiers"/> value.</summary>
        [JsonPropertyOrder(19)] public int tier;

        void IJsonOnDeserialized.OnDeserialized()
        {
            colorIDs ??= new();
            wheelIDs ??= new();
            decalIDs ??= new();
            topBarIds ??= new();
            bottomBarIds ??= new();
            accessoryTopSlots ??= new();
            accessoryTopSlots.RemoveAll(static s => s is null);
        }

        /// <summary>A roof accessory bought for one mounting slot; <see cref="active"/> marks the one fitted there.</summary>
        public sealed class AccessorySlot
        {
            [JsonPropertyOrder(1)] public int slotIndex;
            [JsonPropertyOrder(2)] public int accessoryId;
            [JsonPropertyOrder(3)] public bool active;
        }
    }
}

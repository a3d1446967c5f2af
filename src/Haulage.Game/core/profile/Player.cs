using System.Text.Json.Serialization;

/// <summary>
/// The whole player profile: company identity, money and its totals, owned trucks, hired drivers,
/// gift bookkeeping and a few settings. One live instance per process, reached through
/// <see cref="Instance"/> and changed only through the static operations, each of which ends by
/// writing the whole document back under the preferences key "Player".
/// </summary>
/// <remarks>
/// The constructor gives the values of a record read from a document that lacks a member
/// (0, false, null). The lists are the exception: they start empty so that no operation trips over
/// a document written without them - except <see cref="EarnedMoneys"/>, whose reader creates it.
/// New-profile values come from <see cref="CreateNew"/>.
/// A player action that makes several changes (a purchase that takes money and grants goods, the
/// end of a trip) wraps them in <c>using (Player.Batch())</c> so they reach the disk in one save.
/// </remarks>
public sealed partial class Player : IJsonOnDeserialized
{
    [JsonPropertyOrder(1)] public string? CompanyName { get; set; }
    [JsonPropertyOrder(2)] public int CompanyLogo { get; set; }
    [JsonPropertyOrder(3)] public int CompanyLevel { get; set; }
    [JsonPropertyOrder(4)] public int Avatar { get; set; }
    [JsonPropertyOrder(5)] public int AvatarGender { get; set; }
    [JsonPropertyOrder(6)] public string? Name { get; set; }
    [JsonPropertyOrder(7)] public int MoneyBegining { get; set; }
    [JsonPropertyOrder(8)] public int Money { get; set; }
    [JsonPropertyOrder(9)] public int MoneyIncoming { get; set; }
    [JsonPropertyOrder(10)] public int MoneyExpense { get; set; }
    [JsonPropertyOrder(11)] public List<Driver> Drivers { get; set; } = new();
    [JsonPropertyOrder(12)] public List<Truck> Trucks { get; set; } = new();
    [JsonPropertyOrder(13)] public int TotalKm { get; set; }
    [JsonPropertyOrder(14)] public int JobsDone { get; set; }
    [JsonPropertyOrder(15)] public int Hungry { get; set; }
    [JsonPropertyOrder(16)] public int Sleep { get; set; }
    [JsonPropertyOrder(17)] public List<string> BuyedItems { get; set; } = new();
    [JsonPropertyOrder(18)] public List<string> CompletedLevels { get; set; } = new();
    [JsonPropertyOrder(19)] public DateTime LastGiftTime { get; set; }
    [JsonPropertyOrder(20)] public int GiftCount { get; set; }
    [JsonPropertyOrder(21)] public int GiftVideoCount { get; set; }
    [JsonPropertyOrder(22)] public bool IsEarnGift { get; set; }
    [JsonPropertyOrder(23)] public int EarnGiftCount { get; set; }
    [JsonPropertyOrder(24)] public bool GiftWindow { get; set; }
    [JsonPropertyOrder(25)] public bool GiftMessageSend { get; set; }
    [JsonPropertyOrder(26)] public bool MusicStatus { get; set; }
    [JsonPropertyOrder(27)] public bool SfxStatus { get; set; }
    [JsonPropertyOrder(28)] public bool AdDisabled { get; set; }
    [JsonPropertyOrder(29)] public bool StarterKit { get; set; }
    [JsonPropertyOrder(30)] public bool Facebook { get; set; }
    [JsonPropertyOrder(31)] public string? FacebookUserName { get; set; }
    [JsonPropertyOrder(32)] public string? FacebookPhoto { get; set; }
    [JsonPropertyOrder(33)] public bool UnlockedAllTrucks { get; set; }
    [JsonPropertyOrder(34)] public int QualitySettings { get; set; }
    [JsonPropertyOrder(35)] public int SelectedCamera { get; set; }
    [JsonPropertyOrder(36)] public int SelectedControl { get; set; }
    [JsonPropertyOrder(37)] public int SelectedLayout { get; set; }
    [JsonPropertyOrder(38)] public bool EarnPopup { get; set; }
    [JsonPropertyOrder(39)] public List<int>? EarnedMoneys { get; set; }

    /// <summary>A profile as a first start makes it (before the first-run step adds a truck).</summary>
    public static Player CreateNew() => new()
    {
        CompanyName = null,
        CompanyLevel = 1,
        Name = "Player",
        MoneyBegining = 5000,
        Money = 5000,
        MoneyIncoming = 5000,
        MoneyExpense = 0,
        LastGiftTime = DateTime.Now,
        GiftCount = 1,
        IsEarnGift = true,
        MusicStatus = true,
        SfxStatus = true,
        FacebookUserName = "",
        FacebookPhoto = "",
        QualitySettings = -1,
        EarnedMoneys = new List<int>(),
    };

    /// <summary>A document may say "null" where a list belongs; the lists every operation walks are never null.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        Drivers ??= new();
        Trucks ??= new();
        BuyedItems ??= new();
        CompletedLevels ??= new();
        Drivers.RemoveAll(static d => d is null);
        Trucks.RemoveAll(static t => t is null);
    }
}

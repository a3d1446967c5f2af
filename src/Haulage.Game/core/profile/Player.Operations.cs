using System.Globalization;

public sealed partial class Player
{
    /// <summary>The only way money changes: amounts above 0 count as income, others as expense. Saves.</summary>
    public static void AddMoney(int money)
    {
        var p = Instance;
        ApplyMoney(p, money);
        SavePlayer(p);
    }

    /// <summary>Raised with every income (an amount above 0), whichever operation brought it in: the day's takings are counted from it.</summary>
    public static event Action<int>? incomeAdded;

    /// <summary>
    /// The money rule of <see cref="AddMoney"/> without its save, for operations that save once at
    /// their end. Totals stop at the ends of the int range instead of wrapping round to the other sign.
    /// </summary>
    private static void ApplyMoney(Player p, int money)
    {
        p.Money = Saturated(p.Money, money);
        if (money > 0) p.MoneyIncoming = Saturated(p.MoneyIncoming, money);
        else p.MoneyExpense = Saturated(p.MoneyExpense, money);
        if (money > 0) incomeAdded?.Invoke(money);
    }

    /// <summary>Totals stop at the ends of the int range instead of wrapping round to the other sign.</summary>
    private static int Saturated(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    public static void SetMusicStatus(bool status) => Change(p => p.MusicStatus = status);
    public static void SetSfxtatus(bool status) => Change(p => p.SfxStatus = status);
    public static void SetAdDisabled(bool status) => Change(p => p.AdDisabled = status);
    public static void SetStarterKit(bool status) => Change(p => p.StarterKit = status);
    public static void SetFacebook(bool status) => Change(p => p.Facebook = status);
    /// <summary>
    /// Records the flag only; the trucks are granted separately, as ResetPlayer does with AddTruck.
    /// </summary>
    public static void SetUnlockedAllTrucks(bool status) => Change(p => p.UnlockedAllTrucks = status);

    public static void SetQualitySettings(int value) => Change(p => p.QualitySettings = value);
    public static void SetSelectedCamera(int value) => Change(p => p.SelectedCamera = value);
    public static void SetSelectedControl(int value) => Change(p => p.SelectedControl = value);
    public static void SetSelectedLayout(int value) => Change(p => p.SelectedLayout = value);
    public static void SetCompanyLevel(int level) => Change(p => p.CompanyLevel = level);

    public static void SetPlayerInfo(string name, int avatar, int gender) => Change(p =>
    {
        p.Avatar = avatar;
        p.Name = name;
        p.AvatarGender = gender;
    });

    public static void SetPlayerName(string name) => Change(p => p.Name = name);

    public static void SetCompanyInfo(string name, int logo) => Change(p =>
    {
        p.CompanyName = name;
        p.CompanyLogo = logo;
    });

    public static void SetFacebookUserName(string value) => Change(p => p.FacebookUserName = value);
    public static void SetFacebookPhoto(string value) => Change(p => p.FacebookPhoto = value);
    public static void SetGiftMessage(bool value) => Change(p => p.GiftMessageSend = value);

    /// <summary>Adds <paramref name="value"/> (negative to take gifts away).</summary>
    public static void SetGiftCount(int value) => Change(p => p.GiftCount += value);
    /// <summary>
    /// Adds to the count like SetGiftCount, so passing the wanted total would be counted on top of
    /// the old one.
    /// </summary>
    public static void SetGiftVideoCount(int value) => Change(p => p.GiftVideoCount += value);
    public static void SetGiftTime() => Change(static p => p.LastGiftTime = DateTime.Now);
    public static void SetHungry(int value) => Change(p => p.Hungry = value);
    public static void SetSleep(int value) => Change(p => p.Sleep = value);

    /// <summary>
    /// A completed trip: its route length in world units, in whole KM as the GPS showed it (100 units
    /// to a KM), is added to <see cref="TotalKm"/>, and one more job is counted.
    /// </summary>
    public static void SetGameSuccess(int routeLength) => Change(p =>
    {
        p.TotalKm += Haulage.Game.WorldDistance.Km(Math.Max(0, routeLength));
        p.JobsDone += 1;
    });

    public static void AddCompletedLevels(int levelName) => Change(p =>
    {
        var key = LevelKey(levelName);
        // Keeps each level once in the list; a repeat changes nothing, though Change still saves.
        if (!p.CompletedLevels.Contains(key)) p.CompletedLevels.Add(key);
    });

    public static bool IsLevelCompleted(int levelName) => Instance.CompletedLevels.Contains(LevelKey(levelName));

    public static void AddPlayerItem(string itemName)
    {
        var p = Instance;
        // An item already owned returns before the save, so a repeat costs no write.
        if (p.BuyedItems.Contains(itemName)) return;
        p.BuyedItems.Add(itemName);
        SavePlayer(p);
    }

    /// <summary>
    /// This text is what the profile stores (7 gives "Level7"), so another format would no longer
    /// match levels already completed.
    /// </summary>
    private static string LevelKey(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// If the callback throws, nothing is saved, but whatever it had already set stays in the
    /// cached profile until a later save writes it.
    /// </summary>
    private static void Change(Action<Player> change)
    {
        var p = Instance;
        change(p);
        SavePlayer(p);
    }
}

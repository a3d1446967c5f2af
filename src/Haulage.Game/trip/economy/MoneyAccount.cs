namespace Haulage.Game.Trip.Economy;

/// <summary>Where a trip's money comes from and goes to.</summary>
public interface IMoneyAccount
{
    int money { get; }

    /// <summary>Adds <paramref name="amount"/> (negative to take money).</summary>
    void AddMoney(int amount);

    /// <summary>Changes made until the scope is disposed reach the disk in one save.</summary>
    IDisposable OneSave();
}

/// <summary>The player's profile: every change goes through <see cref="Player.AddMoney"/>.</summary>
public sealed class ProfileAccount : IMoneyAccount
{
    public static readonly ProfileAccount Instance = new();

    private ProfileAccount() { }

    public int money => Player.Instance.Money;

    public void AddMoney(int amount) => Player.AddMoney(amount);

    public IDisposable OneSave() => Player.Batch();
}

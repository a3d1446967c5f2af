using Haulage.Engine;

namespace Haulage.Game.Facilities.Toll;

/// <summary>What the road has charged on this trip: tolls paid and weigh-bridge fines, in number and money.</summary>
public sealed class RoadsideLedger : Singleton<RoadsideLedger>
{
    public int tollsPaid, tollMoney, fines, fineMoney;

    /// <summary>The trip scene's ledger, made on first use.</summary>
    public static RoadsideLedger Current => ins ??= new GameObject("Roadside Ledger").AddComponent<RoadsideLedger>();

    public static void Toll(int price)
    {
        if (!EngineRuntime.HasCurrent) return;
        var l = Current;
        l.tollsPaid++;
        l.tollMoney += price;
    }

    public static void Fine(int price)
    {
        if (!EngineRuntime.HasCurrent) return;
        var l = Current;
        l.fines++;
        l.fineMoney += price;
    }
}

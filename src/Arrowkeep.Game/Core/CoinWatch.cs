namespace Arrowkeep.Game.Core;

/// <summary>
/// One listener's hold on the coin balance's change notification: taken at most once, and given up only while
/// the economy still exists (a scene torn down has emptied the list already).
/// </summary>
internal struct CoinWatch
{
    Action? listener;

    public void Listen(Action onChange)
    {
        if (listener != null) return;
        EconomyManager.Instance.money.OnChangeCurrency += onChange;
        listener = onChange;
    }

    public void Stop()
    {
        if (listener == null) return;
        if (EconomyManager.TryGetInstance(out var economy)) economy.money.OnChangeCurrency -= listener;
        listener = null;
    }
}

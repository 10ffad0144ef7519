namespace Arrowkeep.Platform.Services.Analytics;

/// <param name="NoAdReason">The ad network's error code, for failures.</param>
public sealed record AdEvent(AdAction Action, AdType Type, string Network, string Placement, int? NoAdReason = null) : AnalyticsEvent
{
    public override string ToLine() =>
        $"ad\t{Action}\t{Type}\t{Clean(Network)}\t{Clean(Placement)}" + (NoAdReason is int code ? $"\t{code}" : "");
}

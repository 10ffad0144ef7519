namespace Arrowkeep.Platform.Services.Ads;

/// <summary>What the ad network tells about an ad. The game reads only the network's name.</summary>
public sealed record AdInfo(string AdNetwork, string AdUnit);

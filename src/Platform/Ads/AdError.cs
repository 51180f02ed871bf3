namespace Boomstage.Platform.Ads;

/// <summary>An ad network failure as its SDK reports it.</summary>
public sealed record AdError(int Code, string Description);

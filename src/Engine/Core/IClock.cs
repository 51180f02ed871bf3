namespace Boomstage.Engine.Core;

/// <summary>A source of real (unscaled) seconds. The frame reads it once per frame.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started; never decreases.</summary>
    double Now { get; }
}

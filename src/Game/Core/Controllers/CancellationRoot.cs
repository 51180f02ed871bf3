namespace Game.Core.Controllers;

/// <summary>The token above every controller tree; nothing cancels it, so roots end only by their own disposal.</summary>
public static class CancellationRoot
{
    private static CancellationTokenSource? rootSource;

    public static CancellationToken Token => LazyInitializer.EnsureInitialized(ref rootSource).Token;
}

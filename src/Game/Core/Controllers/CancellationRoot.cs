namespace Game.Core.Controllers;

/// <summary>The token above every controller tree; nothing cancels it, so roots end only by their own disposal.</summary>
public static class CancellationRoot
{
    // A token that cannot be cancelled takes no registrations: a shared source would keep every linked root
    // (and the whole game behind it) alive after the game was dropped without disposing its controllers.
    public static CancellationToken Token => CancellationToken.None;
}

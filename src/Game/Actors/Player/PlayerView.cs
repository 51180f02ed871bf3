using Boomstage.Engine.Scenes;

namespace Game.Player;

/// <summary>
/// The player's character on a stage. Until aiming arrives a shot is asked for with <see cref="Shoot"/>
/// and launched by <see cref="PullTrigger"/>; the projectile stops at once.
/// </summary>
public sealed class PlayerView : Component
{
    private TaskCompletionSource<bool>? shot;

    /// <summary>Shots the player has on this stage.</summary>
    public int AmmoCount { get; set; }

    public bool IsAskingForShot => shot is { Task.IsCompleted: false };

    public Task<bool> Shoot(CancellationToken cancellationToken)
    {
        var pending = new TaskCompletionSource<bool>();
        shot = pending;
        cancellationToken.Register(() => pending.TrySetCanceled(cancellationToken));
        return pending.Task;
    }

    /// <summary>Launches the shot being asked for; false when none is.</summary>
    public bool PullTrigger() => shot?.TrySetResult(true) ?? false;

    public Task<bool> ShootEnded(CancellationToken cancellationToken) => Task.FromResult(true);
}

namespace Game.Core.Controllers;

/// <summary>Something with an asynchronous clean-up as well as the ordinary synchronous one.</summary>
public interface IAsyncDisposable : IDisposable
{
    Task DisposeAsync();
}

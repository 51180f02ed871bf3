namespace VarnelCommon.PlayerInput.Scripts;

public interface IInputFinishedListener
{
    /// <summary>The finger was lifted.</summary>
    void OnInputFinished();
}

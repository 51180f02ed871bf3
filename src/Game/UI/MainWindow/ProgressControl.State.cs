/*
 * Orders a level's states so that SetState can range-check from Normal to Completed.
 */
namespace Game.UI.MainWindow;

public sealed partial class ProgressControl
{
    public enum State
    {
        Normal = 0,
        Active = 1,
        Completed = 2,
    }
}

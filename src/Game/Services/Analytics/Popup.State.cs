/*
 * Names the steps of a popup's cycle, which Open, Accept and Close check and advance.
 */
namespace Game.Services.Analytics;

public sealed partial class Popup
{
    public enum State
    {
        Undefinied = 0,
        Shown = 1,
        Accepted = 2,
        Skipped = 3,
    }
}

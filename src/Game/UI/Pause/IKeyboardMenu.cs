namespace Game.UI.Pause;

/// <summary>A window the keys can work: Up/Down pick a row, Left/Right change it, Enter or Space presses it.</summary>
public interface IKeyboardMenu
{
    void Move(int rows);

    void Adjust(int steps);

    void Activate();
}

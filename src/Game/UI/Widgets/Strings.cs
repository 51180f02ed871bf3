namespace Game.UI.Widgets;

/// <summary>The two wordings of the decline button of the ammo choice and the armory.</summary>
public static class Strings
{
    public const string Thanks = "NO, THANKS";
    public const string Continue = "CONTINUE";
}

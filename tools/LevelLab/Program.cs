namespace LevelLab;

/// <summary>Headless level runner, validator and solver; the commands arrive with the level format.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("LevelLab: no commands yet.");
        return args.Length == 0 ? 0 : 2;
    }
}

namespace DrawList;

public static class Program
{
    /// <summary>FRAMES CACHE NAME=SCRIPT...: see <see cref="DrawListTimes"/>.</summary>
    public static void Main(string[] args)
    {
        Console.SetError(new QuietInfo(Console.Error));
        DrawListTimes.Run(args, Console.Out);
    }
}

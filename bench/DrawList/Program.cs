namespace DrawList;

public static class Program
{
    /// <summary>FRAMES CACHE NAME=SCRIPT...: see <see cref="DrawListTimes"/>.</summary>
    public static void Main(string[] args) => DrawListTimes.Run(args, Console.Out);
}

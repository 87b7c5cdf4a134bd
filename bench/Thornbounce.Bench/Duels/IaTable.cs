using System.Diagnostics;
using System.Globalization;
using Thornbounce.Platform.Assets;
using Thornbounce.Startup;

namespace Thornbounce.Bench.Duels;

/// <summary>
/// The measurement of the computer opponent: on the phone, tall and tablet screens, a careless and a careful
/// scripted player each play a number of bouts (200 unless told) at duels 1, 18, 36 and 54 of the ladder; one
/// line of the table per screen, player and duel. Run it with
/// <c>dotnet run -c Release --project bench/Thornbounce.Bench -- ai-table [BOUTS]</c>.
/// </summary>
public static class IaTable
{
    public const string Command = "ai-table";

    private static readonly (string Name, int Width, int Height, float Dpi)[] Screens =
    [
        ("phone", 1080, 1920, 420f),
        ("tall", 1080, 2400, 420f),
        ("tablet", 1536, 2048, 264f),
    ];

    private static readonly int[] Duels = [1, 18, 36, 54];

    public static void Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var bouts = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var art = new AssetLibrary();
        GameBootstrap.DrawArt(art);
        Console.WriteLine($"{bouts} bouts a line; a bout is the first of a fresh duel.");
        Console.WriteLine();
        Console.WriteLine("| screen | player | duel | player wins | computer wins | neither | computer deaths on ceiling/floor | player's wall touches a bout | seconds |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var (name, width, height, dpi) in Screens)
        {
            var bench = new IaBouts(art, width, height, dpi);
            foreach (var careful in new[] { false, true })
            {
                foreach (var duel in Duels)
                {
                    // A fresh player for each line, as the tests make theirs, so a line reads the same in both.
                    IDuelPlayer player = careful ? new CarefulPlayer(seed: 11) : new CarelessPlayer();
                    var clock = Stopwatch.StartNew();
                    var tally = bench.Play(player, duel, bouts);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {name} | {player.Name} | {duel} | {tally.PlayerWins} ({tally.PlayerShare:0} %) | {tally.ComputerWins} | {tally.Neither} | {tally.ComputerOnRows} of {tally.PlayerWins} ({tally.RowShare:0} %) | {(double)tally.PlayerTouches / tally.Bouts:0.0} | {clock.Elapsed.TotalSeconds:0} |"));
                }
            }
        }
    }
}

using Morphosaur.SaveFaults;

// Puts the save under kills and two copies at once and prints what was lost.
// Usage: SaveFaults [writes N] [recovery N] [copies N] [game-copies N]
// (writes 100, recovery 10 and copies 50 when none is named; game-copies runs the built game itself)
var runs = new List<(string Name, int Times)>();
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (!int.TryParse(args[i + 1], out int times) || times < 1 || args[i] is not ("writes" or "recovery" or "copies" or "game-copies"))
    {
        Console.Error.WriteLine("usage: SaveFaults [writes N] [recovery N] [copies N] [game-copies N]");
        return 2;
    }
    runs.Add((args[i], times));
}
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine("usage: SaveFaults [writes N] [recovery N] [copies N] [game-copies N]");
    return 2;
}
if (runs.Count == 0)
    runs = [("writes", 100), ("recovery", 10), ("copies", 50)];

int lost = 0;
foreach ((string name, int times) in runs)
{
    lost += name switch
    {
        "writes" => await Faults.KillDuringWrites(times),
        "recovery" => await Faults.KillDuringRecovery(times),
        "game-copies" => await GameCopies.Run(times),
        _ => await Faults.TwoCopiesOnANewSave(times),
    };
}
return lost == 0 ? 0 : 1;

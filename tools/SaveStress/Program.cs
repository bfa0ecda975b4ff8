/*
 * Drives the kill-and-restart rounds, and doubles as the game process itself when started with
 * --child. Each round reads the save while no game runs, starts a child on the same folder,
 * compares its STARTED line with that reading, then counts wins until the kill. The data folder
 * and the set of levels loaded last carry over between rounds. Failures are collected rather than
 * thrown, so one bad round does not stop the rest.
 */
using System.Globalization;
using Korvane.Engine.Assets;
using Korvane.Nonogram;
using Korvane.SaveStress;

// Kills the game with SIGKILL at random moments while a scripted player wins levels, starts it again on the same
// data folder, and checks every start: it succeeds, the save on disk decrypts, and the game loads every passed
// level, every coin and every unpaid reward that the save held when the game was killed.
//   dotnet run -c Release --project tools/SaveStress -- [--rounds N] [--seed S] [--max-seconds T]
if (args is ["--child", var childDir, var childSeed]) return Player.Run(childDir, int.Parse(childSeed, CultureInfo.InvariantCulture));

var rounds = Option("--rounds", 50);
var seed = Option("--seed", 1);
var maxSeconds = Option("--max-seconds", 8);
var random = new Random(seed);
var cipher = TextCipher.Load(new Resources(ContentRoot.Locate()));
var dataDir = Path.Combine(Path.GetTempPath(), "korvane-stress-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(dataDir);
Console.WriteLine($"SaveStress: {rounds} rounds, seed {seed}, kills within {maxSeconds} s, data folder {dataDir}");

var failures = new List<string>();
var wins = 0;
var previouslyLoaded = new SortedSet<int>();
for (var round = 1; round <= rounds; round++)
{
    // This has to come before the child starts, since the game writes to the same folder. In round
    // 1 the folder is empty, which reads as a readable save with nothing in it.
    var disk = SaveOnDisk.Read(dataDir, cipher);
    if (!disk.Readable) failures.Add($"round {round}: '{disk.Source}' does not decrypt to a save");
    if (!previouslyLoaded.IsSubsetOf(disk.Passed))
        failures.Add($"round {round}: the save lost passed levels {string.Join(',', previouslyLoaded.Except(disk.Passed))}");

    // Each round gets its own seed, such as 1003 for seed 1 and round 3. The using kills the child
    // on the continue path too.
    using var game = new Child(dataDir, seed * 1000 + round);
    var started = game.WaitForLine("STARTED ", TimeSpan.FromSeconds(90));
    if (started is null)
    {
        // Exit -1 here means the child was still running when the wait ended.
        failures.Add($"round {round}: the game did not start (exit {(game.HasExited ? game.ExitCode : -1)}): {string.Join(" | ", game.Errors.Take(5))}");
        continue;
    }
    var loaded = ParseStarted(started);
    if (!disk.Passed.SetEquals(loaded.Passed))
        failures.Add($"round {round}: saved passed levels [{string.Join(',', disk.Passed)}], loaded [{string.Join(',', loaded.Passed)}]");
    // An unpaid reward is paid out at start, so 120 saved coins with 50 unpaid must load as 170.
    // Without a save there is no amount to compare.
    if (disk.Source != "none" && loaded.Coins != disk.Coins + disk.UnpaidCoins)
        failures.Add($"round {round}: saved {disk.Coins} coins and {disk.UnpaidCoins} unpaid, loaded {loaded.Coins}");
    // Passed levels may only grow, so this set is the least the next round's save must hold.
    previouslyLoaded = loaded.Passed;

    var killAt = DateTime.UtcNow.AddSeconds(0.2 + random.NextDouble() * maxSeconds);
    var roundWins = 0;
    while (DateTime.UtcNow < killAt && game.WaitForLine("PASSED ", killAt - DateTime.UtcNow) is not null) roundWins++;
    // A null line means either that time ran out or that the output ended. Only a check before
    // Kill can tell these apart, as the process has exited in both cases afterwards.
    if (game.HasExited) failures.Add($"round {round}: the game ended by itself (exit {game.ExitCode}): {string.Join(" | ", game.Errors.Take(5))}");
    game.Kill();
    wins += roundWins;
    Console.WriteLine($"round {round,3}: loaded {loaded.Passed.Count,3} passed levels and {loaded.Coins,6} coins (save: {disk.Source}, " +
        $"{disk.UnpaidCoins} unpaid), won {roundWins}, killed");
}

Console.WriteLine($"SaveStress: {rounds} rounds, {wins} wins, {failures.Count} failures");
foreach (var failure in failures) Console.WriteLine("  FAIL " + failure);
// After a failure the folder stays, so its save can be examined.
if (failures.Count == 0) Directory.Delete(dataDir, recursive: true);
return failures.Count == 0 ? 0 : 1;

int Option(string name, int def)
{
    var i = Array.IndexOf(args, name);
    // A name given last, without a value, falls back to the default.
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : def;
}

static (SortedSet<int> Passed, int Coins) ParseStarted(string line)
{
    // "STARTED passed=1,2 coins=40" gives levels 1 and 2 and 40 coins; an empty "passed=" gives an
    // empty set.
    var parts = line.Split(' ').Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
    var passed = new SortedSet<int>(parts["passed"].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => int.Parse(n, CultureInfo.InvariantCulture)));
    return (passed, int.Parse(parts["coins"], CultureInfo.InvariantCulture));
}

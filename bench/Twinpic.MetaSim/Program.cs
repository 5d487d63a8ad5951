/*
 * Simulates each player profile and prints how its players fare in the weekly ranking and the duck
 * rooms. The options are read first, then the three tables, from the built-in resources or from a
 * given folder. For each profile a new Simulation per player is run, its results are added to
 * lists and counters that start afresh with the profile, and the report is worked out from those
 * totals. Share and Percentile turn the collected lists into the printed figures. An unknown
 * option ends the program with code 2 before any table is read.
 */
using System.Globalization;
using Corewell.Meta.Campaigns;
using Corewell.Meta.StaticData;
using Corewell.Meta.Weekly;
using Twinpic.Engine.Json;
using Twinpic.MetaSim;

// A week-by-week simulation of three kinds of players against the weekly rivals and the duck race,
// used to tune "data/weekly_competition" and "data/duck_campaigns".
// Usage: Twinpic.MetaSim [--weeks N] [--players N] [--tables DIR]
var weeks = 52;
var players = 20;
string? tableDir = null;
// Options come as name and value pairs, hence the step of two.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--weeks":
            weeks = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--players":
            players = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--tables":
            tableDir = args[i + 1];
            break;
        default:
            Console.Error.WriteLine("unknown option " + args[i]);
            return 2;
    }
}

// Only the last part of the asset name is used in a custom folder, so "data/duck_campaigns" is
// looked up as duck_campaigns.json directly inside it.
string Read(string name) =>
    tableDir == null ? BuiltInTextResources.Read(name) : File.ReadAllText(Path.Combine(tableDir, Path.GetFileName(name) + ".json"));

var weeklyTable = RecordJson.Deserialize<WeeklyCompetitionData>(Read(WeeklyCompetitionLoader.TableAsset));
var duckTable = RecordJson.Deserialize<DuckCampaignData>(Read(DuckCampaignLoader.TableAsset));
var names = RecordJson.Deserialize<UserNameData>(Read(WeeklyCompetitionLoader.NamesAsset));

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{players} players per profile, {weeks} counted weeks each (after one warm-up week)"));
foreach (var profile in new[] { PlayerProfile.Casual, PlayerProfile.Regular, PlayerProfile.Heavy })
{
    var ranks = new List<int>();
    var scores = new List<int>();
    var changes = new List<int>();
    // Sums of final scores by board place. The report indexes this by boardSize, so the table may
    // have at most 15 distinct competitor groups beside the player.
    var board = new long[16];
    int rooms = 0, wins = 0, firsts = 0;
    // Eight slots bound the rounds the duck table may define, since the last report loop indexes
    // these arrays by the table's round count.
    var roomsByRound = new int[8];
    var winsByRound = new int[8];
    var maxRounds = new List<int>();
    var duckRanks = new int[5];
    for (var p = 0; p < players; p++)
    {
        // Players get the numbers 1000, 1001 and so on, the same series for each profile.
        var sim = new Simulation(profile, 1000 + p, weeklyTable, duckTable, names);
        sim.Run(weeks);
        // Ranks and scores must be appended together and in the same order: the report pairs
        // ranks[i] with scores[i] as one player's week.
        ranks.AddRange(sim.WeeklyRanks);
        scores.AddRange(sim.WeeklyScores);
        changes.AddRange(sim.RankChangesPerWeek);
        for (var i = 0; i < board.Length; i++)
        {
            board[i] += sim.BoardSums[i];
        }

        rooms += sim.DuckRooms;
        wins += sim.DuckWins;
        firsts += sim.DuckFirstPlaces;
        for (var r = 0; r < 8; r++)
        {
            roomsByRound[r] += sim.DuckRoomsByRound[r];
            winsByRound[r] += sim.DuckWinsByRound[r];
        }

        maxRounds.AddRange(sim.MaxDuckRoundPerWeekend);
        for (var r = 0; r < duckRanks.Length; r++)
        {
            duckRanks[r] += sim.DuckRanks[r];
        }
    }

    // A double, so that the divisions below keep their fractions.
    var n = (double)ranks.Count;
    // One board place for each distinct competitor group, plus one for the player.
    var boardSize = weeklyTable.competitors!.Select(c => c.groupId).Distinct().Count() + 1;
    Console.WriteLine();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"== {profile.Name}: {profile.LevelsPerDay} levels/day in {profile.SessionHours.Length} session(s)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"weekly: {n} weeks, score mean {scores.Average():F0} (p10 {Percentile(scores, 10)}, p90 {Percentile(scores, 90)}); rank 1st {Share(ranks, r => r == 0, n)}, top 3 {Share(ranks, r => r <= 2, n)}, median rank {Percentile(ranks, 50) + 1} of {boardSize}; rank changes seen per week {changes.Average():F1}"));
    // Ranks count from 0, so the top three are 0, 1 and 2; the printed median rank adds 1 for the
    // same reason.
    var placed = Enumerable.Range(0, ranks.Count).Where(i => ranks[i] <= 2).Select(i => scores[i]).ToList();
    var unplaced = Enumerable.Range(0, ranks.Count).Where(i => ranks[i] > 2).Select(i => scores[i]).ToList();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  mean score in weeks placed in the top 3: {(placed.Count == 0 ? 0 : placed.Average()):F0}, in the other weeks: {(unplaced.Count == 0 ? 0 : unplaced.Average()):F0}"));
    Console.Write("  rank histogram (1st..):");
    for (var r = 0; r < boardSize; r++)
    {
        Console.Write(string.Create(CultureInfo.InvariantCulture, $" {ranks.Count(x => x == r) / n * 100:F0}%"));
    }

    Console.WriteLine();
    Console.Write("  mean final board (best first):");
    for (var i = 0; i < boardSize; i++)
    {
        Console.Write(string.Create(CultureInfo.InvariantCulture, $" {board[i] / n:F0}"));
    }

    Console.WriteLine();
    // One entry per simulated player's weekend. A value below 0 counts as a weekend without a paid
    // room, 0 as one paid in round 0 at best.
    var weekends = (double)maxRounds.Count;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"duck: {rooms / weekends:F1} rooms, {wins / weekends:F1} paid and {firsts / weekends:F1} first places per weekend; weekends with a paid room {Share(maxRounds, r => r >= 0, weekends)}, with a paid room in round 1+ {Share(maxRounds, r => r >= 1, weekends)}"));
    Console.Write("  room rank histogram (1st..5th):");
    foreach (var count in duckRanks)
    {
        // Without the check, a profile that entered no room would divide zero by zero and print
        // NaN.
        Console.Write(string.Create(CultureInfo.InvariantCulture, $" {(rooms == 0 ? 0 : count * 100.0 / rooms):F0}%"));
    }

    Console.WriteLine();
    Console.Write("  paid/played by round:");
    for (var r = 0; r < duckTable.rounds!.Length; r++)
    {
        Console.Write(string.Create(CultureInfo.InvariantCulture, $" r{r} {winsByRound[r]}/{roomsByRound[r]}"));
    }

    Console.WriteLine();
}

return 0;

// The caller supplies the denominator: 3 matches with a total of 12 give "25%".
static string Share(List<int> values, Func<int, bool> predicate, double total) =>
    string.Create(CultureInfo.InvariantCulture, $"{values.Count(predicate) / total * 100:F0}%");

// Picks an actual value without interpolating. Of 10 sorted values, percent 50 takes index 5, the
// sixth smallest, and 90 takes index 9, the largest; Math.Min keeps 100 on the last index. The
// list must not be empty, or the index becomes -1 and throws.
static int Percentile(List<int> values, int percent)
{
    var sorted = values.Order().ToList();
    return sorted[Math.Min(sorted.Count - 1, sorted.Count * percent / 100)];
}

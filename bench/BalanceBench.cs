using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;

namespace Bench;

/// <summary>
/// The campaign's balance: every level played headless with the default loadout and with every loadout of
/// one to three distinct weapons of the weapon table, over seeds 1-20, without talent cards. The battles are
/// spread over worker processes, one a core (the engine's world is one per process), each a copy of this program
/// started with <c>--balance-worker</c>: a worker loads the battle scene once and plays its battles one after
/// another through the battle's own reset (<see cref="BattleSeries"/>). Prints per level the default loadout's and
/// the best loadout's win rate, how many loadouts win at least 60 % of the time and the mean win rate over the
/// loadouts, how many levels some loadout wins at least 60 % of the time, the longest battle in simulated seconds,
/// whether the campaign's rules hold, and the group's wall time and battles per second.
/// </summary>
public sealed class BalanceBench : IBenchGroup
{
    public const string WorkerFlag = "--balance-worker";
    public const int Seeds = 20;
    public const double WinnableRate = 0.6;
    /// <summary>A battle still running after this many simulated seconds is counted as a loss and reported.</summary>
    private const float MaxSeconds = 1800f;

    public string Name => "balance";

    /// <summary>One battle to play: a level (0-based), a loadout (empty: the default one) and a seed.</summary>
    public readonly record struct Job(int Level, int[] Weapons, int Seed)
    {
        public string Loadout => Weapons.Length == 0 ? "default" : string.Join(",", Weapons);

        public override string ToString() => FormattableString.Invariant($"{Level}:{(Weapons.Length == 0 ? "-" : string.Join(",", Weapons))}:{Seed}");

        public static Job Parse(string text)
        {
            var parts = text.Split(':');
            var weapons = parts[1] == "-" ? Array.Empty<int>() : parts[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            return new Job(int.Parse(parts[0], CultureInfo.InvariantCulture), weapons, int.Parse(parts[2], CultureInfo.InvariantCulture));
        }
    }

    public void Run(Report report)
    {
        var clock = Stopwatch.StartNew();
        var (levels, weaponIds) = ReadTables();
        var loadouts = new List<int[]> { Array.Empty<int>() };
        loadouts.AddRange(Loadouts(weaponIds));
        // For a designer's quick look: BALANCE_LEVELS=7,8 plays only those levels, BALANCE_SEEDS=5 only seeds 1-5.
        var only = (Environment.GetEnvironmentVariable("BALANCE_LEVELS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => int.Parse(t, CultureInfo.InvariantCulture) - 1).ToHashSet();
        var seeds = int.TryParse(Environment.GetEnvironmentVariable("BALANCE_SEEDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : Seeds;
        var jobs = new List<Job>();
        for (var level = 0; level < levels; level++)
        {
            if (only.Count > 0 && !only.Contains(level)) continue;
            foreach (var loadout in loadouts)
                for (var seed = 1; seed <= seeds; seed++)
                    jobs.Add(new Job(level, loadout, seed));
        }

        var workers = WorkerCount();
        var fresh = Environment.GetEnvironmentVariable("BALANCE_FRESH") == "1";
        report.Note($"wall_s: the whole run, {jobs.Count} battles on {workers} worker processes{(fresh ? ", each battle in a fresh world (BALANCE_FRESH=1)" : ", each loading the battle scene once")}");
        var results = RunWorkers(jobs, workers, fresh);
        var wall = clock.Elapsed.TotalSeconds;
        var winnable = 0;
        var table = new List<Level>();
        for (var level = 0; level < levels; level++)
        {
            if (only.Count > 0 && !only.Contains(level)) continue;
            var rates = results.Where(r => r.Job.Level == level).GroupBy(r => r.Job.Loadout)
                .Select(g => (Loadout: g.Key, Rate: g.Count(r => r.Win) / (double)g.Count()))
                .ToList();
            var def = rates.Single(r => r.Loadout == "default").Rate;
            var best = rates.Where(r => r.Loadout != "default").OrderByDescending(r => r.Rate).ThenBy(r => r.Loadout.Length).First();
            if (best.Rate >= WinnableRate) winnable++;
            var row = new Level(level, def, best.Rate, rates.Count(r => r.Rate >= WinnableRate), rates.Count, rates.Average(r => r.Rate));
            table.Add(row);
            report.Figure($"level{level + 1}_default_win_rate", def, "ratio");
            report.Figure($"level{level + 1}_best_win_rate", best.Rate, $"ratio (weapons {best.Loadout})");
            report.Figure($"level{level + 1}_winning_loadouts", row.Winning, $"of {row.Loadouts} loadouts");
            report.Figure($"level{level + 1}_mean_win_rate", row.Mean, "ratio");
        }
        var longest = results.Max(r => r.SimSeconds);
        report.Figure("levels_winnable", winnable, $"of {table.Count} levels");
        report.Figure("longest_battle_s", longest, "s (simulated)");
        var broken = BrokenRules(table, results, longest);
        foreach (var rule in broken) report.Note("rule broken: " + rule);
        report.Figure("rules_broken", broken.Count, "rules");
        report.Figure("battles", results.Count, "battles");
        report.Figure("wall_s", wall, "s");
        report.Figure("battles_per_s", results.Count / wall, "battles/s");
    }

    /// <summary>One level's row of the table: default and best rate, loadouts winning at least 60 %, mean rate.</summary>
    public readonly record struct Level(int Index, double Default, double Best, int Winning, int Loadouts, double Mean);

    /// <summary>The longest a battle may last, in simulated seconds: the round limit keeps every battle inside it.</summary>
    public const double LongestBattleSeconds = 300;

    /// <summary>The campaign's rules (docs/content.md, "Balance"), each one that fails as a sentence.</summary>
    public static List<string> BrokenRules(IReadOnlyList<Level> table, IReadOnlyList<Result> results, double longest)
    {
        var broken = new List<string>();
        foreach (var row in table)
        {
            if (row.Best < WinnableRate) broken.Add($"level {row.Index + 1}: no loadout wins {WinnableRate:P0} of its battles (best {row.Best:0.##})");
            if (row.Index < DefaultWinsLevels && results.Any(r => r.Job.Level == row.Index && r.Job.Weapons.Length == 0 && !r.Win))
                broken.Add($"level {row.Index + 1}: the default loadout loses a seed");
        }
        for (var i = 1; i < table.Count; i++)
        {
            var (a, b) = (table[i - 1], table[i]);
            if (b.Index != a.Index + 1) continue;
            if (b.Best > a.Best) broken.Add($"level {b.Index + 1}: the best rate rises ({a.Best:0.##} to {b.Best:0.##})");
            if (b.Winning > a.Winning) broken.Add($"level {b.Index + 1}: more winning loadouts ({a.Winning} to {b.Winning})");
            if (b.Mean > a.Mean + 1e-9) broken.Add($"level {b.Index + 1}: the mean win rate rises ({a.Mean:0.###} to {b.Mean:0.###})");
            if (b.Index >= HarderFromLevel - 1 && b.Winning == a.Winning && Math.Abs(b.Mean - a.Mean) < 1e-9)
                broken.Add($"level {b.Index + 1}: no harder than level {a.Index + 1}");
        }
        if (longest > LongestBattleSeconds) broken.Add($"a battle lasts {longest:0.0} s (at most {LongestBattleSeconds:0})");
        return broken;
    }

    /// <summary>The default loadout wins these first levels on every seed.</summary>
    public const int DefaultWinsLevels = 3;
    /// <summary>From this level (1-based) on, every level is harder than the one before: fewer winning loadouts or a lower mean rate.</summary>
    public const int HarderFromLevel = 4;

    /// <summary>Every loadout of one to three distinct weapon ids, in id order.</summary>
    public static IEnumerable<int[]> Loadouts(IReadOnlyList<int> ids)
    {
        for (var a = 0; a < ids.Count; a++)
        {
            yield return new[] { ids[a] };
            for (var b = a + 1; b < ids.Count; b++)
            {
                yield return new[] { ids[a], ids[b] };
                for (var c = b + 1; c < ids.Count; c++) yield return new[] { ids[a], ids[b], ids[c] };
            }
        }
    }

    private static int WorkerCount()
    {
        var env = Environment.GetEnvironmentVariable("BALANCE_WORKERS");
        if (int.TryParse(env, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        // One a core: a worker is one thread of simulation.
        return Math.Max(1, Environment.ProcessorCount);
    }

    private static (int Levels, List<int> WeaponIds) ReadTables()
    {
        using var host = new HeadlessHost();
        var battle = BattleSeries.Load(host).Battle;
        var levels = battle.campaign?.campaignLevels.Count
            ?? Games.Scripts.Utils.Singleton.DataAssetSingleton<Games.Scripts.SOData.Campaign.SOCampaign>.Instance?.campaignLevels.Count ?? 0;
        var ids = battle.TemporaryWeaponUiData!.weapons.Where(w => w != null).Select(w => w.id).OrderBy(i => i).ToList();
        return (levels, ids);
    }

    /// <summary>One battle's result; <see cref="Line"/> is the line the headless battle process prints for it.</summary>
    public readonly record struct Result(Job Job, bool Win, double SimSeconds, string Line);

    private static List<Result> RunWorkers(List<Job> jobs, int workers, bool fresh)
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("No program path to start workers from.");
        // Dealt in turn, so that every worker gets battles of every level and they end together.
        var chunks = Enumerable.Range(0, workers).Select(w => jobs.Where((_, i) => i % workers == w).ToList()).Where(c => c.Count > 0).ToList();
        var results = new List<Result>();
        var errors = new List<string>();
        var threads = chunks.Select(chunk => new Thread(() =>
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(WorkerFlag);
            if (fresh) psi.ArgumentList.Add(FreshFlag);
            using var p = Process.Start(psi)!;
            foreach (var job in chunk) p.StandardInput.WriteLine(job.ToString());
            p.StandardInput.Close();
            string? line;
            var mine = new List<Result>();
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                // "result JOB battle level=N outcome=... waves=C/T turns=K sim_time=X.Xs"
                var parts = line.Split(' ', 3);
                if (parts.Length < 3 || parts[0] != "result") continue;
                var battle = parts[2];
                var sim = battle[(battle.IndexOf("sim_time=", StringComparison.Ordinal) + 9)..].TrimEnd('s');
                mine.Add(new Result(Job.Parse(parts[1]), battle.Contains(" outcome=win ", StringComparison.Ordinal),
                    double.Parse(sim, CultureInfo.InvariantCulture), battle));
            }
            p.WaitForExit();
            lock (results)
            {
                results.AddRange(mine);
                if (p.ExitCode != 0) errors.Add($"a worker exited with {p.ExitCode}");
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (results.Count != jobs.Count)
            throw new InvalidOperationException($"The workers reported {results.Count} of {jobs.Count} battles. {string.Join("; ", errors)}");
        var dump = Environment.GetEnvironmentVariable("BALANCE_DUMP");
        if (!string.IsNullOrEmpty(dump))
            File.WriteAllLines(dump, results.OrderBy(r => r.Job.Level).ThenBy(r => r.Job.Loadout, StringComparer.Ordinal).ThenBy(r => r.Job.Seed)
                .Select(r => $"{r.Job} {r.Line}"));
        return results;
    }

    /// <summary>With <see cref="WorkerFlag"/>: every battle in a world of its own, the scene loaded for each (the reference).</summary>
    public const string FreshFlag = "--fresh";

    /// <summary>
    /// The worker: loads the battle scene once and plays the battles read from standard input one after another,
    /// one result line each (with <see cref="FreshFlag"/>, each battle in a fresh world).
    /// </summary>
    public static int Worker(bool fresh)
    {
        using var host = fresh ? null : new HeadlessHost();
        var series = host == null ? null : BattleSeries.Load(host);
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            var job = Job.Parse(line);
            BattleSeriesResult result;
            if (series != null)
            {
                result = series.Play(job.Level, job.Weapons, job.Seed, MaxSeconds);
            }
            else
            {
                using var own = new HeadlessHost();
                result = BattleSeries.Load(own).Play(job.Level, job.Weapons, job.Seed, MaxSeconds);
            }
            Console.WriteLine($"result {job} {result.Line}");
        }
        return 0;
    }
}

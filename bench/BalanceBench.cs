using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;

namespace Bench;

/// <summary>
/// The campaign's balance: every level played headless with the default loadout and with every loadout of
/// one to three distinct weapons of the weapon table, over seeds 1-20, without talent cards. The battles are
/// spread over worker processes (the engine's world is one per process), each a copy of this program started
/// with <c>--balance-worker</c>. Prints per level the default loadout's and the best loadout's win rate, how
/// many levels some loadout wins at least 60 % of the time, the longest battle in simulated seconds, and the
/// group's own wall time.
/// </summary>
public sealed class BalanceBench : IBenchGroup
{
    public const string WorkerFlag = "--balance-worker";
    public const int Seeds = 20;
    public const double WinnableRate = 0.6;
    private const float Dt = 1f / 60f;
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

        var results = RunWorkers(jobs, WorkerCount());
        var longest = 0.0;
        var winnable = 0;
        for (var level = 0; level < levels; level++)
        {
            if (only.Count > 0 && !only.Contains(level)) continue;
            var rates = results.Where(r => r.Job.Level == level).GroupBy(r => r.Job.Loadout)
                .Select(g => (Loadout: g.Key, Rate: g.Count(r => r.Win) / (double)g.Count()))
                .ToList();
            var def = rates.Single(r => r.Loadout == "default").Rate;
            var best = rates.Where(r => r.Loadout != "default").OrderByDescending(r => r.Rate).ThenBy(r => r.Loadout.Length).First();
            if (best.Rate >= WinnableRate) winnable++;
            report.Figure($"level{level + 1}_default_win_rate", def, "ratio");
            report.Figure($"level{level + 1}_best_win_rate", best.Rate, $"ratio (weapons {best.Loadout})");
        }
        foreach (var r in results) longest = Math.Max(longest, r.SimSeconds);
        report.Figure("levels_winnable", winnable, $"of {(only.Count > 0 ? only.Count : levels)} levels");
        report.Figure("longest_battle_s", longest, "s (simulated)");
        report.Figure("battles", results.Count, "battles");
        report.Figure("wall_s", clock.Elapsed.TotalSeconds, "s");
    }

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
        // The machine is shared: half its cores, at most eight.
        return Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    }

    private static (int Levels, List<int> WeaponIds) ReadTables()
    {
        using var host = new HeadlessHost();
        var loader = LoadScene(host);
        var battle = loader.Battle!;
        var levels = battle.campaign?.campaignLevels.Count
            ?? Games.Scripts.Utils.Singleton.DataAssetSingleton<Games.Scripts.SOData.Campaign.SOCampaign>.Instance?.campaignLevels.Count ?? 0;
        var ids = battle.TemporaryWeaponUiData!.weapons.Where(w => w != null).Select(w => w.id).OrderBy(i => i).ToList();
        return (levels, ids);
    }

    public readonly record struct Result(Job Job, bool Win, double SimSeconds, string Line);

    private static List<Result> RunWorkers(List<Job> jobs, int workers)
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("No program path to start workers from.");
        var chunks = Enumerable.Range(0, workers).Select(w => jobs.Where((_, i) => i % workers == w).ToList()).Where(c => c.Count > 0).ToList();
        var results = new List<Result>();
        var threads = chunks.Select(chunk => new Thread(() =>
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(WorkerFlag);
            using var p = Process.Start(psi)!;
            foreach (var job in chunk) p.StandardInput.WriteLine(job.ToString());
            p.StandardInput.Close();
            string? line;
            var mine = new List<Result>();
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                var parts = line.Split(' ');
                if (parts.Length < 4 || parts[0] != "result") continue;
                mine.Add(new Result(Job.Parse(parts[1]), parts[2] == "win", double.Parse(parts[3], CultureInfo.InvariantCulture), line));
            }
            p.WaitForExit();
            lock (results) results.AddRange(mine);
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (results.Count != jobs.Count) throw new InvalidOperationException($"The workers reported {results.Count} of {jobs.Count} battles.");
        var dump = Environment.GetEnvironmentVariable("BALANCE_DUMP");
        if (!string.IsNullOrEmpty(dump)) File.WriteAllLines(dump, results.Select(r => r.Line));
        return results;
    }

    /// <summary>The worker: plays the battles read from standard input, one result line each.</summary>
    public static int Worker()
    {
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            var job = Job.Parse(line);
            var (outcome, sim, turns) = Play(job);
            Console.WriteLine(FormattableString.Invariant($"result {job} {outcome} {sim:0.0} {turns}"));
        }
        return 0;
    }

    private static BattleSceneLoader LoadScene(HeadlessHost host)
    {
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        if (!host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, 10f))
            throw new InvalidOperationException("The battle scene did not load.");
        return loader!;
    }

    /// <summary>One battle from its start to its result (or the cap).</summary>
    public static (string Outcome, double SimSeconds, int Turns) Play(Job job)
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(job.Seed);
        var loader = LoadScene(host);
        var session = new BattleSession(job.Level, job.Weapons);
        if (!session.Start(loader.Battle!, out var error)) throw new InvalidOperationException(error);
        var frames = 0;
        while (!session.HasResult && frames < MaxSeconds / Dt)
        {
            host.Step(Dt);
            session.Poll();
            frames++;
        }
        var outcome = !session.HasResult ? "timeout" : session.Outcome == Games.Scripts.Game.Battle.BattleOutcome.Win ? "win" : "lose";
        return (outcome, session.SimTime, session.Battle?.TurnsPlayed ?? 0);
    }
}

using System.Diagnostics;
using System.Globalization;
using Engine.Storage;
using Engine.Tests.Assets;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process sets values in a loop and acknowledges each set after it returned; the test kills it at
/// random moments and checks, after each kill, that the store loads cleanly and holds every acknowledged value.
/// While it writes, a second writer on the same folder is started and must be refused, not let in to corrupt it.
/// </summary>
public class StoreCrashTests
{
    private const int Kills = 5;
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task KillingTheWriterAtRandomMomentsNeverBreaksTheStoreNorLosesAnAcknowledgedValue()
    {
        using var folder = new ScratchFolder();
        var path = folder[FilePreferenceStore.DefaultFileName];
        var random = new Random(20261230);
        var acknowledged = new Dictionary<string, long>();
        long next = 0;

        for (var run = 0; run < Kills; run++)
        {
            using var child = StartChild(path, next);
            try
            {
                Assert.Equal("ready clean", await ReadLine(child));
                var killAfter = random.Next(1, 60);
                var secondAfter = random.Next(0, killAfter);
                for (var i = 0; i < killAfter; i++)
                {
                    // A second writer on the same folder, while the first writes, is refused before it touches anything.
                    if (i == secondAfter) await ASecondWriterIsRefused(path, next + 100_000);
                    Record(await ReadLine(child) ?? throw new Xunit.Sdk.XunitException("the child ended early"), acknowledged);
                }
            }
            finally
            {
                child.Kill(entireProcessTree: true);
            }
            // Lines already written were acknowledged before the kill landed.
            for (var line = await ReadLine(child); line != null; line = await ReadLine(child)) Record(line, acknowledged);
            await child.WaitForExitAsync().WaitAsync(LineTimeout);

            var store = new FilePreferenceStore(path);
            Assert.Null(store.MovedAsidePath);
            foreach (var (key, value) in acknowledged)
            {
                var stored = store.GetString(key);
                Assert.True(stored != null && long.Parse(stored, CultureInfo.InvariantCulture) >= value,
                    $"run {run}: {key} holds {stored ?? "nothing"} but {value} was acknowledged");
            }
            next = store.Snapshot().Values.Select(v => long.Parse(v, CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max() + 1;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public async Task AKillBetweenWritingTheFileAndItsCopyLeavesBothReadableAndTheCopyHoldsTheLastAcknowledgedValue()
    {
        using var folder = new ScratchFolder();
        var path = folder[FilePreferenceStore.DefaultFileName];
        var random = new Random(20270104);
        long next = 1;

        for (var run = 0; run < 3; run++)
        {
            long acknowledged = 0;
            string line;
            using (var child = StoreChild.Start(unprivileged: false, "between", path, next.ToString(CultureInfo.InvariantCulture)))
            {
                try
                {
                    Assert.Equal("ready", await ReadLine(child));
                    var stops = random.Next(1, 6);
                    for (var i = 0; ; i++)
                    {
                        line = await ReadLine(child) ?? throw new Xunit.Sdk.XunitException("the child ended early");
                        Assert.StartsWith("between ", line);
                        if (i == stops) break;
                        await child.StandardInput.WriteLineAsync();
                        await child.StandardInput.FlushAsync();
                        var ack = (await ReadLine(child))!.Split(' ');
                        Assert.Equal("ack", ack[0]);
                        acknowledged = long.Parse(ack[1], CultureInfo.InvariantCulture);
                    }
                }
                finally
                {
                    // It waits between the file and its copy: the kill lands there.
                    child.Kill(entireProcessTree: true);
                }
                await child.WaitForExitAsync().WaitAsync(LineTimeout);
            }
            var unreturned = long.Parse(line["between ".Length..], CultureInfo.InvariantCulture);

            // Both files read: the file has the set that never returned, its copy the last acknowledged one.
            var store = new FilePreferenceStore(path);
            Assert.Equal(StoreRecovery.None, store.Recovery);
            Assert.Equal(unreturned.ToString(CultureInfo.InvariantCulture), store.GetString("n"));
            Assert.Equal(acknowledged.ToString(CultureInfo.InvariantCulture), FilePreferenceStore.Inspect(store.LastGoodPath).GetString("n"));

            // Were the file then damaged, the copy gives back the acknowledged value.
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            var restored = new FilePreferenceStore(path);
            Assert.Equal(StoreRecovery.LastGoodCopy, restored.Recovery);
            Assert.Equal(acknowledged.ToString(CultureInfo.InvariantCulture), restored.GetString("n"));
            next = unreturned + 1;
        }
        Assert.Equal(3, Directory.GetFiles(folder.Path, "*.corrupt-*").Length);
    }

    private static async Task ASecondWriterIsRefused(string path, long first)
    {
        using var second = StartChild(path, first);
        var line = await ReadLine(second);
        await second.WaitForExitAsync().WaitAsync(LineTimeout);
        Assert.Equal(2, second.ExitCode);
        Assert.StartsWith("refused ", line);
        Assert.Contains(Path.GetDirectoryName(path)!, line);
        Assert.Null(await ReadLine(second));
    }

    /// <summary>Counts only whole lines: a line cut by the kill has no closing " .".</summary>
    private static void Record(string line, Dictionary<string, long> acknowledged)
    {
        var parts = line.Split(' ');
        if (parts.Length != 4 || parts[0] != "ack" || parts[3] != ".") return;
        var value = long.Parse(parts[2], CultureInfo.InvariantCulture);
        if (!acknowledged.TryGetValue(parts[1], out var old) || value > old) acknowledged[parts[1]] = value;
    }

    private static Process StartChild(string storePath, long first)
        => StoreChild.Start(unprivileged: false, storePath, first.ToString(CultureInfo.InvariantCulture));

    private static async Task<string?> ReadLine(Process child)
        => await child.StandardOutput.ReadLineAsync().WaitAsync(LineTimeout);
}

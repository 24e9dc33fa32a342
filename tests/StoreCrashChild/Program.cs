using Engine.Storage;

// Usage: StoreCrashChild STORE_FILE FIRST_NUMBER
// Loads the store, prints "ready", then sets k<n mod 37> = n for n = FIRST_NUMBER, FIRST_NUMBER+1, ...
// and prints "ack KEY N ." after each set has returned. The crash test kills it at random moments.
if (args.Length != 2 || !long.TryParse(args[1], out var first))
{
    Console.Error.WriteLine("usage: StoreCrashChild STORE_FILE FIRST_NUMBER");
    return 2;
}

var store = new FilePreferenceStore(args[0]);
var stdout = Console.Out;
stdout.WriteLine($"ready {(store.MovedAsidePath == null ? "clean" : "moved")}");
stdout.Flush();

// Bounded, so a child whose parent died never runs for long.
for (var n = first; n < first + 20_000; n++)
{
    var key = "k" + (n % 37);
    store.SetString(key, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    stdout.WriteLine($"ack {key} {n} .");
    stdout.Flush();
}
return 0;

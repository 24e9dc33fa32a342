using System.Reflection;
using Bench;

// A balance worker plays the battles its parent hands it (see BalanceBench).
if (args.Length > 0 && args[0] == BalanceBench.WorkerFlag) return BalanceBench.Worker(args.Contains(BalanceBench.FreshFlag));
// The battle group's cold figure comes from a fresh process: the bench starts itself with this argument.
if (args.Length == 1 && args[0] == BattleBench.ColdChildArgument) return BattleBench.RunColdChild();

// Every IBenchGroup in this assembly is a group; run one by name, or all with no argument.
var groups = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length > 0 && (args[0] == "--help" || args[0] == "-h"))
{
    Console.WriteLine("usage: dotnet run -c Release --project bench -- [GROUP...]");
    Console.WriteLine("groups: " + string.Join(", ", groups.Select(g => g.Name)));
    return 0;
}

var wanted = args.Length == 0 ? groups : groups.Where(g => args.Contains(g.Name, StringComparer.Ordinal)).ToList();
var unknown = args.Where(a => groups.All(g => g.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine("unknown group(s): " + string.Join(", ", unknown) + "; groups: " + string.Join(", ", groups.Select(g => g.Name)));
    return 2;
}
foreach (var g in wanted) g.Run(new Report(g.Name));
return 0;

namespace Bench;

/// <summary>One group of measured figures, run by name: <c>dotnet run -c Release --project bench -- NAME</c>.</summary>
public interface IBenchGroup
{
    string Name { get; }

    /// <summary>Runs the measurements and reports each figure through <paramref name="report"/>.</summary>
    void Run(Report report);
}

/// <summary>Prints figures as <c>group.figure: value unit</c>, one per line, so scripts can read them.</summary>
public sealed class Report
{
    private readonly string _group;

    public Report(string group) => _group = group;

    public void Figure(string name, double value, string unit)
        => Console.WriteLine(FormattableString.Invariant($"{_group}.{name}: {value:0.###} {unit}").TrimEnd());

    /// <summary>A line that says how figures are measured, marked so that scripts reading figures skip it.</summary>
    public void Note(string text) => Console.WriteLine($"# {_group}.{text}");
}

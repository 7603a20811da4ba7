namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>Where in a scene a value is being read, so that a problem with it names the exact place.</summary>
internal readonly struct ProblemSite
{
    private readonly List<SceneProblem> sink;

    public ProblemSite(List<SceneProblem> sink, string file, string? objectPath, string? component, string? field)
    {
        this.sink = sink;
        File = file;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
    }

    public string File { get; }
    public string? ObjectPath { get; }
    public string? Component { get; }
    public string? Field { get; }

    /// <summary>How many problems have been reported so far, to tell whether a step added any.</summary>
    public int ProblemCount => sink.Count;

    public ProblemSite Member(string name) =>
        new(sink, File, ObjectPath, Component, string.IsNullOrEmpty(name) ? Field : Field is null ? name : Field + "." + name);

    public ProblemSite Item(int index) => new(sink, File, ObjectPath, Component, (Field ?? "") + $"[{index}]");

    /// <summary>The same place, reporting into another list: for trying a reading that may not be the one wanted.</summary>
    public ProblemSite Into(List<SceneProblem> other) => new(other, File, ObjectPath, Component, Field);

    public void Report(string message) => sink.Add(new SceneProblem(File, ObjectPath, Component, Field, message));
}

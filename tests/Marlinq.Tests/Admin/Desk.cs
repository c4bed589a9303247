using Marlinq.Platform.Devices;

namespace Marlinq.Tests.Admin;

/// <summary>A scene of the console's tools on the test's thread, with a data folder of its own and the log kept.</summary>
sealed class Desk : IDisposable
{
    readonly Scene scene = new();
    readonly Scene.Scope scope;

    public Desk()
    {
        scene.Log.Monitor = Lines.Add;
        scene.Provide<Device>(new DrivenDevice { DataFolder = Folder.FullName, Id = "desk" });
        scope = scene.Enter();
    }

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("marlinq-");
    public List<LogEntry> Lines { get; } = [];
    public IEnumerable<string> Messages => Lines.Select(line => line.Message);
    public IEnumerable<string> Errors => Lines.Where(line => line.Kind is LogKind.Error or LogKind.Exception).Select(line => line.Message);

    public T Add<T>(T component) where T : Component
    {
        scene.Add(component);
        scene.Step();
        return component;
    }

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
            scene.Step();
    }

    /// <summary>A file of the data folder, written as given.</summary>
    public string Write(string name, string text)
    {
        var path = Path.Combine(Folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        scope.Dispose();
        scene.Dispose();
        Folder.Delete(recursive: true);
    }
}

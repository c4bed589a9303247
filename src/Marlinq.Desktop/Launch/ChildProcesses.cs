namespace Marlinq.Desktop.Launch;

/// <summary>
/// Keeps this process from starting children while native start-up code runs helper programs of its own. Such code reads a
/// helper's output until every copy of the pipe's writing end is closed: a child started meanwhile inherits one, holds it for as
/// long as it runs, and the window never opens. The system's message bus does this when it has no address to go by.
/// </summary>
public static class ChildProcesses
{
    public static Lock Gate { get; } = new();
}

namespace Marlinq.Admin.Tools;

/// <summary>Shows how the tools' buttons are captioned and ordered.</summary>
public sealed class ButtonInjectionTest : Component
{
    [Button]
    public void Method1() => Log.Info(nameof(Method1));

    [Button]
    public void Method2() => Log.Info(nameof(Method2));

    [Button("Custom Label")]
    public void Method3() => Log.Info(nameof(Method3));

    [Button("Custom Label. Order 1", 1)]
    public void Method4() => Log.Info(nameof(Method4));
}

namespace Marlinq.App.Shell.Utilities;

/// <summary>Gives a chat's field the keyboard back after its send button has taken it.</summary>
public sealed class FocusInputField(TextInput field) : Component
{
    public void SendButtonPressed() => Run(async () =>
    {
        field.Focus();
        await NextFrame();
        field.Focus();
    });
}

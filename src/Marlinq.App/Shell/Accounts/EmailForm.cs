namespace Marlinq.App.Shell.Accounts;

/// <summary>What the two e-mail forms share: their fields, their line for errors, and waiting for one answer at a time.</summary>
public abstract class EmailForm(Phrase passwordHint) : Component
{
    protected readonly Field emailInput = new("ACCOUNT-EMAIL"), passwordInput = new(passwordHint) { Masked = true };
    protected readonly Label errorMessage = Labels.Error().With(label => label.MaxLines = 3).CenteredText().Hidden();

    /// <summary>The message for the first empty field, which is the same in every language.</summary>
    protected virtual string? Complaint =>
        emailInput.Text == "" ? "email obbligatoria" : passwordInput.Text == "" ? "password obbligatoria" : null;

    protected override void OnStart() => Listen(AuthenticationManager.Instance.onLogoutDone, Reset);

    protected virtual void Reset() => errorMessage.Hide();

    protected void Submit(Button button, Action<Action<bool, string>> send)
    {
        if (Complaint is { } complaint)
        {
            ShowError(complaint);
            return;
        }

        button.Interactable = false;
        send((success, message) =>
        {
            button.Interactable = true;
            Log.Info(message);
            if (!success)
                ShowError(message);
        });
    }

    void ShowError(string message) => (errorMessage.Text, errorMessage.Active) = (message, true);
}

namespace Marlinq.App.Shell.Accounts;

/// <summary>What the two e-mail forms share: their fields, their line for errors, and waiting for one answer at a time.</summary>
public abstract class EmailForm(Phrase passwordHint) : Component
{
    protected readonly Field emailInput = new("ACCOUNT-EMAIL"), passwordInput = new(passwordHint) { Masked = true };
    protected readonly Label errorMessage = Labels.ErrorDetail().CenteredText();
    readonly Label errorHint = Labels.Error().With(label => label.MaxLines = 3).CenteredText();

    /// <summary>
    /// A sentence in the player's language that says what to do, and under it the error as the accounts give it, which is the
    /// same in every language.
    /// </summary>
    protected Widget ErrorLine => field ??= new Column(errorHint, errorMessage) { Gap = 2 }.Hidden();

    /// <summary>The message for the first empty field, which is the same in every language.</summary>
    protected virtual string? Complaint =>
        emailInput.Text == "" ? "email obbligatoria" : passwordInput.Text == "" ? "password obbligatoria" : null;

    protected override void OnStart() => Listen(AuthenticationManager.Instance.onLogoutDone, Reset);

    protected virtual void Reset() => ErrorLine.Hide();

    protected void Submit(Button button, Action<Action<bool, string>> send)
    {
        if (Complaint is { } complaint)
        {
            ShowError(complaint, "ACCOUNT-FIELD-MISSING");
            return;
        }

        button.Interactable = false;
        send((success, message) =>
        {
            button.Interactable = true;
            Log.Info(message);
            if (!success)
                ShowError(message, "ACCOUNT-ERROR-HINT");
        });
    }

    void ShowError(string message, Phrase hint)
    {
        (errorMessage.Text, errorHint.Phrase) = (message, hint);
        ErrorLine.Show();
    }
}

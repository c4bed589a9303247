using Marlinq.App.Shell.Startup;

namespace Marlinq.App.Shell.Utilities;

/// <summary>A quiet link that starts an e-mail to the support team.</summary>
public sealed class EmailUsButton(string emailSource)
    : Widget(Buttons.Link("EMAIL-US").Does(() => LinksManager.instance.EmailUs(emailSource)));

/*
 * Accepts a user for the feedback panel, and displays nothing.
 */
namespace Marlinq.App.Trading.Detail;

public sealed partial class UI_FeedbackPanel : Singleton<UI_FeedbackPanel>
{
    public void Initialize(User user, bool isMyFeedbackPanel) { }
}

/*
 * Shows news that must be read step by step before it can be closed. A fetch stores the news and
 * works out whether it is due, and TryOpenNewsPanel then opens it. Each turn redraws the step and
 * picks the one button that leads on: next, or close on the last step. Closing counts a view for
 * this news on the device, and once the panel has slid away the next due screen gets its turn. The
 * fields for the current step and the steps seen start afresh at each opening.
 */
using Marlinq.Records.Content;

namespace Marlinq.App.Social.News;

// Step-by-step news: a step at a time, each leading on only ten seconds after it was first shown.
public sealed partial class NewsManager
{
    const int StepSeconds = 10;

    /// <summary>
    /// Steps shown since this opening. It is cleared on opening, so a repeated viewing has its
    /// countdowns again.
    /// </summary>
    readonly List<int> viewedIndexes = [];
    readonly List<Widget> spawnedStepElement = [];

    // From the opening until the panel has gone, including while it is still sliding in.
    bool stepsOpen;

    public NonSkippableNewsList? nonSkippableNews { get; private set; }
    public bool nonSkippableToSee { get; private set; }
    public int currentNonSkippableElementIndex { get; private set; }

    public void OnNonSkippableNewsFetched(bool success, NonSkippableNewsList? news)
    {
        // A read while the panel is open would start its steps over and make it due again.
        if (!success || news is null || stepsOpen)
            return;

        nonSkippableNews = news;
        currentNonSkippableElementIndex = 0;

        // Without steps there is nothing to show, and no close button to count a view.
        var closings = newsDataList.nonSkippable.Find(seen => seen.nonSkippableId == news.newsID)?.viewCount;
        // With a minimum of 3, the news is due after 0, 1 or 2 closings and no longer after 3.
        // News never closed is due whatever the minimum is.
        nonSkippableToSee = news.newsSteps.Count > 0 && (closings is null || closings < news.minVisualizationCount);
    }

    public void OpenNonSkippablePanel()
    {
        // Builds the panels first, because ShowCurrentNonSkippableStep draws nothing while they do
        // not exist. The due flag is cleared at opening, so the check after closing moves on to
        // the next kind of screen.
        var view = panels.View;
        (nonSkippableToSee, stepsOpen) = (false, true);
        viewedIndexes.Clear();
        currentNonSkippableElementIndex = 0;
        ShowCurrentNonSkippableStep();
        ShowNewsPanel(view.stepsSliding, OpeningDelay);
    }

    public void GoNextNonSkippableStep() => StepBy(+1);

    public void GoPreviousNonSkippableStep() => StepBy(-1);

    public void CloseNonSkippablePanel()
    {
        // A close without a visible panel must not count as a view.
        if (panels.IfBuilt is not { } view || !view.nonSkippableNewsPanel.Active || nonSkippableNews is not { } news)
            return;

        // The count is kept for each news ID: the first closing adds an entry with 1, the next
        // makes it 2.
        if (newsDataList.nonSkippable.Find(seen => seen.nonSkippableId == news.newsID) is { } viewed)
            viewed.viewCount++;
        else
            newsDataList.nonSkippable.Add(new() { nonSkippableId = news.newsID, viewCount = 1 });
        SaveSeen();

        // The rest waits until the panel has slid out, so two screens do not overlap. If nothing
        // else is due, the main screen gets control back through HandOver.
        HideNewsPanel(view.stepsSliding, () =>
        {
            stepsOpen = false;
            if (!TryOpenNewsPanel())
                HandOver();
        });
    }

    public void ShowCurrentNonSkippableStep()
    {
        // News without steps stops here, which makes index 0 valid below.
        if (panels.IfBuilt is not { } view || nonSkippableNews is not { newsSteps.Count: > 0 } news)
            return;

        spawnedStepElement.ForEach(element => element.Destroy());
        spawnedStepElement.Clear();
        view.nonSkippableScrollRect.NormalizedPosition = 1;

        var index = currentNonSkippableElementIndex;
        foreach (var json in news.newsSteps[index].contentJsonList)
        {
            // Content that gives no element is skipped. A picture that arrives after a page turn
            // finds its widget destroyed and is dropped.
            if (StepElements.Element(json, (picture, url) => Run(() => GetImageRoutine(picture, url, () => !picture.Destroyed))) is { } element)
                spawnedStepElement.Add(view.stepContentRoot.Add(element));
        }

        // Asked before the index is added; the other way round each step would count as seen and
        // have no countdown.
        var seenBefore = viewedIndexes.Contains(index);
        if (!seenBefore)
            viewedIndexes.Add(index);

        // Of next and close only one is shown. News with a single step has index 0 equal to 1 - 1,
        // so it shows close at once.
        var last = index == news.newsSteps.Count - 1;
        (view.nextStepButton.Active, view.closeNonSkippablePanelButton.Active) = (!last, last);
        var leading = last ? view.closeNonSkippablePanelButton : view.nextStepButton;
        if (seenBefore)
        {
            leading.Interactable = true;
            view.nextActivationCountDownHolder.Hide();
        }
        else
        {
            Run(() => ActivateButtonAfterSeconds(view, leading));
        }

        // The first step has nothing before it.
        view.prevStepButton.Active = index > 0;
    }

    /// <summary>Runs on after a page turn, on the button that it was started for.</summary>
    async Task ActivateButtonAfterSeconds(NewsPanels view, GameButton button)
    {
        button.Interactable = false;
        view.nextActivationCountDownHolder.Show();
        // Shows "10s" down to "1s" with a wait after each, so the button works after ten waits and
        // "0s" is not shown.
        for (var left = StepSeconds; left > 0; left--)
        {
            view.nextActivationCountDownText.Text = $"{left}s";
            await Wait(1);
        }

        view.nextActivationCountDownHolder.Hide();
        button.Interactable = true;
    }

    /// <summary>
    /// Called from Wire when the panels are built, as these buttons do not exist before.
    /// </summary>
    void WireSteps(NewsPanels view)
    {
        view.nextStepButton.Clicked.Add(GoNextNonSkippableStep);
        view.prevStepButton.Clicked.Add(GoPreviousNonSkippableStep);
        view.closeNonSkippablePanelButton.Clicked.Add(CloseNonSkippablePanel);
    }

    void StepBy(int step)
    {
        if (nonSkippableNews is not { newsSteps.Count: > 0 } news)
            return;

        // Stays within the steps: with 3 of them, a step forward from index 2 gives 3, which is
        // held at 2.
        currentNonSkippableElementIndex = Math.Clamp(currentNonSkippableElementIndex + step, 0, news.newsSteps.Count - 1);
        ShowCurrentNonSkippableStep();
    }
}

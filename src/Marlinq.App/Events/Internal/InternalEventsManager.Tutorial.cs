/*
 * Shows the event's tutorial a page at a time, from the copy of the page list that
 * OpenTutorialPanel takes. The next and previous buttons go through StepBy, which moves the index
 * and has ShowCurrentTutorialStep rebuild the page. That destroys the old elements, makes new ones
 * from the page's JSON and sets the buttons by the page's place in the list.
 */
using Marlinq.App.Social.News;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Internal;

// The tutorial's pages, one at a time. An open panel keeps the pages it opened with, so that an event that ends or is read afresh
// meanwhile cannot leave the player without a way out.
public sealed partial class InternalEventsManager
{
    const float ForwardDelay = 0.01f;

    List<InternalEventTutorialElement> openedSteps = [];

    public List<Widget> spawnedStepElement { get; } = [];

    public int currentTutorialElementIndex { get; private set; }

    public List<int> viewedIndexes { get; } = [];

    /// <summary>The tutorial, made now if it was not yet: for tests that picture it.</summary>
    internal InternalEventTutorialView Tutorial => tutorial.View;

    public void OpenTutorialPanel()
    {
        if (currentEventData is not { } shown)
            return;

        // Reading View makes the widgets if need be. ShowCurrentTutorialStep looks only at
        // IfBuilt, and would draw nothing on the first opening without this.
        var view = tutorial.View;
        openedSteps = [.. shown.tutorialSteps];
        viewedIndexes.Clear();
        currentTutorialElementIndex = 0;
        ShowCurrentTutorialStep();
        view.scrollRect.Offset = 0;
        view.internalEventTutorialPanel.Open();
    }

    public void GoNextTutorialStep() => StepBy(+1);

    public void GoPreviousTutorialStep() => StepBy(-1);

    public void CloseTutorialPanel() => tutorial.IfBuilt?.internalEventTutorialPanel.Close();

    public void ShowCurrentTutorialStep()
    {
        if (tutorial.IfBuilt is not { } view)
            return;

        spawnedStepElement.ForEach(element => element.Destroy());
        spawnedStepElement.Clear();
        view.scrollRect.Offset = 0;
        if (openedSteps.Count == 0)
        {
            (view.nextStepButton.Active, view.prevStepButton.Active) = (false, false);
            (view.closeInternalEventTutorialPanelButton.Active, view.closeInternalEventTutorialPanelButton.Interactable) = (true, true);
            return;
        }

        var index = currentTutorialElementIndex;
        foreach (var json in openedSteps[index].contentJsonList)
        {
            if (StepElements.Element(json, LoadPicture) is { } element)
                spawnedStepElement.Add(view.stepContentRoot.Add(element));
            else
                Log.Warning($"An element of page {index + 1} of the event's tutorial does not read, and is left out.");
        }

        // On a page's first showing the way forward stays off for ForwardDelay; a page returned to
        // has it on at once.
        var seenBefore = viewedIndexes.Contains(index);
        if (!seenBefore)
            viewedIndexes.Add(index);

        var last = index == openedSteps.Count - 1;
        (view.nextStepButton.Active, view.closeInternalEventTutorialPanelButton.Active) = (!last, last);
        var forward = last ? view.closeInternalEventTutorialPanelButton : view.nextStepButton;
        forward.Interactable = seenBefore;
        if (!seenBefore)
            After(ForwardDelay, () => forward.Interactable = true);

        view.prevStepButton.Active = index > 0;
    }

    void WireTutorial(InternalEventTutorialView view)
    {
        Listen(view.nextStepButton.Clicked, GoNextTutorialStep);
        Listen(view.prevStepButton.Clicked, GoPreviousTutorialStep);
        Listen(view.closeInternalEventTutorialPanelButton.Clicked, CloseTutorialPanel);
    }

    void StepBy(int step)
    {
        // Math.Clamp throws when its upper bound is below its lower, as -1 is below 0 with no
        // pages.
        if (openedSteps.Count == 0)
            return;

        // At either end the index stays put: on the last of three pages, 2 + 1 is clamped to 2 and
        // the same page is drawn again.
        currentTutorialElementIndex = Math.Clamp(currentTutorialElementIndex + step, 0, openedSteps.Count - 1);
        ShowCurrentTutorialStep();
    }

    /// <summary>
    /// Turning the page destroys its pictures, perhaps during a load, so the loader is handed a
    /// test of whether the picture still exists.
    /// </summary>
    void LoadPicture(Picture picture, string url) => Run(() => StepElements.LoadPicture(picture, url, () => !picture.Destroyed));
}

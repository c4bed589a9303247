using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Events.Tokens;

public sealed partial class Event_TicketMultiplier
{
    // The small bar slides into its place under the event's button from beyond the screen's edge, where it waits.
    const float transitionDuration = 0.25f;

    /// <summary>
    /// The event's button on the home screen, with its multiplier and countdown under it; the small bar that slides into the place
    /// kept for it below them while tokens are counted; and the event's panel, made when it is first opened.
    /// </summary>
    internal sealed class TokenEventView
    {
        public readonly GameButton openPanelButton = Buttons.Side(TokenPiece.Emblem, Tone.Reward);
        public readonly Badge iconMultiplierText = new("X1", Tone.Go);
        public readonly Pill iconTimeTextHolder = new(Tone.Dark, Phrase.Plain(""));
        public readonly SideMeter meter = new(TokenPiece.Emblem);
        public readonly ProgressBar m_sliderReference;
        public readonly Label m_sliderText;
        public readonly Picture sliderEmblem;
        public readonly Widget m_sliderTransform;
        public readonly Widget eventIcon;

        public readonly GameButton closePanelButton = Buttons.Close();
        public readonly GameButton redeemButton = Buttons.Reward("UN-LOCK", Icons.Play).OnEnter();
        public readonly GameButton infoButton = Buttons.Soft("TOKENS-HOW", Icons.Info);
        readonly Label panelMultiplierText = Labels.Number(44);
        readonly Label m_panelnextMultiplierText = Labels.Number(30);
        readonly ProgressBar m_panelSlider = new ProgressBar(height: 18).OnCard();
        readonly Label m_panelText = Labels.Name(size: 17);
        readonly Pill panelTimeTextHolder = new(Tone.Info, Phrase.Plain(""), Icons.Clock);
        readonly Pill lockImage = new(Tone.Soft, "TOKENS-LOCKED", Icons.Lock);
        readonly Screen<LayeredPanel> panel;

        (bool Clickable, int Multiplier) redeem = (false, 1);
        int? next;
        string countdown = "";
        bool timerOn, panelMade;

        public TokenEventView()
        {
            (m_sliderReference, m_sliderText, sliderEmblem, m_sliderTransform) = (meter.Bar, meter.Count, meter.Emblem, meter.Card);
            iconTimeTextHolder.Label.FontSize = 13;
            (iconTimeTextHolder.Height, iconTimeTextHolder.Padding, iconTimeTextHolder.MinWidth) = (22, (5, 0), Buttons.SideSize);

            // The countdown keeps its place while hidden, as the bar does, so that the buttons below stay put as they come and go.
            var countdown = new Widget(iconTimeTextHolder.At(Anchor.Center)) { Height = iconTimeTextHolder.Height, Width = SideMeter.MeterWidth };
            openPanelButton.Add(iconMultiplierText);
            eventIcon = new Column(openPanelButton, countdown, meter) { Gap = 4, Align = Align.Center, Active = false };
            panel = new(() =>
            {
                var dim = Layer.Dialogs.Add(new FadeLayer());
                var dialog = new Dialog(TokenPiece.Emblem, "TOKENS-TITLE", "TOKENS-TEXT", closePanelButton)
                {
                    new Row(
                        Level("TOKENS-NOW", panelMultiplierText),
                        new Picture(Icons.Next, 26) { AlignSelf = Align.Center },
                        Level("TOKENS-NEXT", m_panelnextMultiplierText)) { Justify = Justify.Center, Align = Align.End, Gap = 16 },
                    new Row(new Picture(TokenPiece.Emblem, 28), m_panelSlider.Grown(), m_panelText) { Gap = 10 },
                    new Row(panelTimeTextHolder, lockImage) { Justify = Justify.Center },
                    redeemButton,
                    infoButton,
                };
                dialog.Card.Gap = 12;
                var built = new LayeredPanel(Layer.Dialogs.Mount(dialog), dim);
                panelMade = true;
                Apply();
                return built;
            });
        }

        public LayeredPanel gamePanel => panel.View;

        /// <summary>
        /// Whether the countdown shows on the board screen, where its end is seen; or, for an event that was switched off under a
        /// running countdown, whether the board shows, so that its multiplier still ends.
        /// </summary>
        public bool CountdownOnShow =>
            iconTimeTextHolder.ActiveInHierarchy || (!eventIcon.Active && UI_PanelsManager.instance.gameScene.ActiveInHierarchy);

        public void SetSliders(float value, float of)
        {
            m_sliderReference.Set(value, of);
            m_sliderText.Text = $"{value}/{of}";
            if (panelMade)
                (m_panelSlider.Max, m_panelSlider.Value, m_panelText.Text) = (of, value, m_sliderText.Text);
        }

        public void ShowMultiplier(int multiplier)
        {
            iconMultiplierText.Label.Text = $"X{multiplier}";
            panelMultiplierText.Text = iconMultiplierText.Label.Text;
        }

        /// <summary>The multiplier of the level being filled; nothing once the last is reached.</summary>
        public void ShowNext(int? multiplier)
        {
            next = multiplier;
            m_panelnextMultiplierText.Text = multiplier is { } shown ? $"X{shown}" : "MAX";
        }

        public void ShowCountdown(string text)
        {
            countdown = text;
            iconTimeTextHolder.Text = text;
            panelTimeTextHolder.Text = text;
        }

        public void ShowTimer(bool on)
        {
            timerOn = on;
            iconTimeTextHolder.Active = on;
            if (panelMade)
                (panelTimeTextHolder.Active, lockImage.Active) = (on, !on);
        }

        public void ShowRedeem(bool clickable, int multiplier)
        {
            redeem = (clickable, multiplier);
            redeemButton.Caption.Phrase = Phrase.Of("UN-LOCK") + $" X{multiplier}";
            (redeemButton.Interactable, redeemButton.Tone) = (clickable, clickable ? Tone.Reward : Tone.Soft);
        }

        static Column Level(Phrase title, Label value) =>
            new(Labels.Section(title), value) { Gap = 2, TextAlign = Align.Center, Align = Align.Center };

        // The panel shows what happened before it was first opened.
        void Apply()
        {
            SetSliders(m_sliderReference.Value, m_sliderReference.Max);
            ShowNext(next);
            ShowCountdown(countdown);
            ShowTimer(timerOn);
            ShowRedeem(redeem.Clickable, redeem.Multiplier);
        }
    }
}

namespace Marlinq.App.Trading.Match;

/// <summary>Carries the candidate's card: it follows the pointer, tilts, and snaps back unless it crosses one of two lines.</summary>
public sealed class UI_ExchangeDragObject : DragArea
{
    /// <summary>How far from rest the two lines are: accept on the right, reject on the left.</summary>
    public const float LineDistance = 170;

    public const float MoveSeconds = 0.2f;

    const float maxRotationAngle = 15, DistancePerDegree = 10, FlightDistance = 420;

    readonly UI_ExchangeProposition proposition;
    Vector2 offset;

    public UI_ExchangeDragObject(UI_ExchangeProposition proposition, params ReadOnlySpan<Widget> children) : base(children)
    {
        this.proposition = proposition;
        DragBegan.Add(OnBeginDrag);
        DragEnded.Add(_ => OnEndDrag());
    }

    /// <summary>From the start of a drag until it ends or crosses a line.</summary>
    public bool isDragging { get; private set; }

    public void Initialize()
    {
        this.KillTweens();
        (isDragging, Scale) = (false, Vector2.One);
        Carry(Vector2.Zero);
    }

    /// <summary>Throws the card off to the side that was chosen.</summary>
    public void DecisionDone(bool result)
    {
        this.KillTweens();
        isDragging = false;
        Glide(Position + new Vector2(result ? FlightDistance : -FlightDistance, 0)).Eased(Ease.InSine);
        this.ScaleTo(0, MoveSeconds).Eased(Ease.InBack);
    }

    protected override void OnDrag(Drag drag)
    {
        if (!isDragging)
            return;

        Carry(drag.Point + offset);
        if (Math.Abs(Position.X) <= LineDistance)
            return;

        proposition.DecisionDone(Position.X > 0);
        if (proposition.IsUndecided)
            SnapBack();
    }

    // The card can be caught again on its way back.
    void OnBeginDrag(Drag drag)
    {
        if (!proposition.IsUndecided)
            return;

        this.KillTweens();
        (isDragging, offset) = (true, Position - drag.Start);
        proposition.ShowActionIcons(true);
    }

    void OnEndDrag()
    {
        if (!isDragging)
            return;

        UI_ExchangeManager.instance.RequireSwipe();
        SnapBack();
    }

    void SnapBack()
    {
        isDragging = false;
        Glide(Vector2.Zero).Eased(Ease.Linear).OnComplete(() => proposition.ShowActionIcons(false));
    }

    Tween Glide(Vector2 to) => this.Animate(() => Position, to, MoveSeconds, Vector2.Lerp, Carry);

    void Carry(Vector2 position)
    {
        (Position, Rotation) = (position, Math.Clamp(position.X / DistancePerDegree, -maxRotationAngle, maxRotationAngle));
        proposition.Lean(Math.Clamp(position.X / LineDistance, -1, 1));
    }
}

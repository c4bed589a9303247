/*
 * Runs the knife game's rounds on a turning wheel. CreateWheel builds the pieces at each opening
 * and readies a knife; HitReward charges the stake and lets the knife fly, and the knife calls
 * Struck at its first overlap. Struck works out the piece from the wheel's angle and fixes
 * rewardIndex, then SlowDownWheel brakes the wheel and RewardResults offers the prize. Claim holds
 * PayPrize and ResetGame as callbacks for paying and for readying the next throw. Throwing, knife
 * and ClaimPending together keep a second throw from starting too early.
 */
using Marlinq.App.Board;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shell.Audio;
using Marlinq.Engine.Physics2D;

namespace Marlinq.App.Minigames.HitReward;

/// <summary>
/// The knife game. Nothing is drawn: the piece that the thrown knife sticks in pays, so the wheel's angle at the throw decides.
/// </summary>
/// <param name="Rewards">The pieces of the wheel, in wheel order.</param>
public sealed partial class GameController(IReadOnlyList<MultiDimensionalArray> Rewards, IReadOnlyList<MultiplierData> multiplierData)
    : Component
{
    /// <summary>
    /// In degrees a second, so a full turn takes about 1.1 seconds.
    /// </summary>
    public const float StartSpeed = 330;
    /// <summary>
    /// Nine steps of 40 bring 330 below zero; with 0.3 seconds after each and the last 0.1, the
    /// pop-up opens about 2.8 seconds after the strike.
    /// </summary>
    const float SlowDownStep = 40, SlowDownSeconds = 0.3f, PopupDelay = 0.1f;

    readonly List<Piece> spawnedPieces = [];
    /// <summary>
    /// A child of the piece it struck, kept here so that ResetGame can take it out.
    /// </summary>
    Widget? stuckKnife;

    public HitReward_MinigameInitializer initializer { get; set; } = null!;
    public StakeControls Stake { get; private set; } = null!;
    public PrizeClaim Claim { get; private set; } = null!;
    public IReadOnlyList<MultiDimensionalArray> rewards => Rewards;
    public IReadOnlyList<Piece> Pieces => spawnedPieces;

    public int playCost { get => Stake.stake; set => Stake.stake = value; }
    public int gameMultiplier => Stake.gameMultiplier;
    public int totalCoins => Stake.currentCoin;
    public MinigameKind minigameKind => Stake.minigameKind;
    public int rewardMultiplier => Claim.rewardMultiplier;
    public bool ClaimPending => Claim.Pending;
    /// <summary>
    /// It is -1 until the first strike and then keeps the last struck piece, even through a reset;
    /// Won throws while it is -1.
    /// </summary>
    public int rewardIndex { get; private set; } = -1;
    public bool turnWheel { get; private set; }
    public float turningSpeed { get; private set; }

    /// <summary>The knife that waits or flies; nothing once it has struck.</summary>
    public Knife? knife { get; private set; }

    /// <summary>From the throw until the next knife is ready.</summary>
    public bool Throwing { get; private set; }

    MultiDimensionalArray Won => Rewards[rewardIndex];

    public void SetCoins(int coins, MinigameKind kind) => Stake.SetCoins(coins, kind);

    public void InitializeMultiplier() => Stake.InitializeMultiplier();

    public void SetMaxMultiplier() => Stake.SetMaxMultiplier();

    public void OnMultiplierButtonClicked() => Stake.OnMultiplierButtonClicked();

    public int GetMultiplier() => gameMultiplier;

    /// <summary>Builds the pieces afresh, sets the wheel turning and readies a knife; at every opening.</summary>
    public void CreateWheel()
    {
        spawnedPieces.ForEach(piece => piece.Destroy());
        spawnedPieces.Clear();
        for (var i = 0; i < Rewards.Count; i++)
        {
            // Piece i is centred on its angle, not started there: with eight pieces, piece 0
            // covers 22.5 degrees either side of 0, and piece 3 is centred on 135. Struck's
            // rounding depends on this.
            var piece = wheelParent.Add(new Piece(WheelRadius, 360f / Rewards.Count) { Rotation = 360f * i / Rewards.Count });
            piece.SetValues(i, Rewards[i], gameMultiplier);
            var slice = piece.Add(new Widget { Anchor = Anchor.Center, Width = 0, Height = 0, IgnoresInput = true });
            // The trigger uses the same radius and angle as the drawn wedge. It only tells the
            // knife that it hit something; the tag is not used to choose the prize.
            world.AddBody(slice, Motion2D.Kinematic).Add(Shape2D.Polygon(Wedge.Outline(WheelRadius, 360f / Rewards.Count)), trigger: true, tag: $"Piece {i + 1}");
            spawnedPieces.Add(piece);
        }

        Claim.Reset();
        popupAfterAdsPanel.Hide();
        Throwing = false;
        StartTurning();
        NewKnife();
        EnableButtons(true);
    }

    /// <summary>The hit button.</summary>
    public void HitReward()
    {
        // Nothing may be charged during a throw, before a won prize is claimed, or without a
        // waiting knife.
        if (Throwing || ClaimPending || knife is null)
            return;

        AudioManager.instance.PlaySfx("knifeButton");
        EnableButtons(false);
        if (!Stake.CanPay)
        {
            // A refused throw undoes the lock and leaves Throwing false, so the same knife still
            // waits.
            EnableButtons(true);
            Stake.Refuse();
            return;
        }

        // Set before the charge and the flight, and held until ResetGame or CreateWheel, so it
        // also covers the time when the wheel slows down.
        Throwing = true;
        initializer.RemoveCoins(Stake.Charge());
        knife.HitTarget();
    }

    public void UpdadtePiecesValues()
    {
        // Runs when the stake changes its prizes. That can come before the first CreateWheel, when
        // the list is empty and nothing happens.
        for (var i = 0; i < spawnedPieces.Count; i++)
            spawnedPieces[i].SetValues(spawnedPieces[i].index, Rewards[spawnedPieces[i].index], gameMultiplier);
    }

    void PayPrize()
    {
        Prizes.Celebrate(this, Won.rewardIcon);
        var source = rewardMultiplier == 1 ? PaidFrom.Minigame : MinigamesManager.MinigamePlacement;
        // 15 tickets at reward multiplier 2 and game multiplier 3 pay 90. The game multiplier is
        // read at payment, and the stake controls stay locked from the throw until the reset.
        Grant(Won.rewardCategory, Won.rewardAmount * rewardMultiplier * gameMultiplier, source);
    }

    /// <summary>Readies the next throw: the stuck knife goes, the wheel turns again, and a new knife waits.</summary>
    public void ResetGame()
    {
        // The pieces stay as they are, unlike in CreateWheel; only the knife, the turning and the
        // controls start again.
        Claim.Reset();
        stuckKnife?.Destroy();
        stuckKnife = null;
        Throwing = false;
        StartTurning();
        NewKnife();
        EnableButtons(true);
    }

    protected override void OnCreate()
    {
        // Build reads Stake and Claim, so both must exist first. The claim looks the initializer
        // up when it needs it, since HitReward_MinigameInitializer assigns it in its own OnCreate.
        Stake = new StakeControls(this, multiplierData) { PrizesChanged = UpdadtePiecesValues };
        Claim = new PrizeClaim(() => initializer);
        Build();
    }

    protected override void OnFixedUpdate()
    {
        // Multiplying by the fixed step keeps the speed in degrees a second, whatever the physics
        // rate.
        if (turnWheel)
            wheelParent.Rotation += turningSpeed * Time.FixedStep;
    }

    void StartTurning() => (turnWheel, turningSpeed) = (true, StartSpeed);

    void NewKnife()
    {
        // A knife that was never thrown is still waiting when the game is opened again; after a
        // strike the field is already null.
        knife?.Node.Destroy();
        var blade = KnifeWidget();
        knifeContainer.Add(blade);
        var body = world.AddBody(blade, Motion2D.Kinematic);
        // The box is centred on the knife and as long as it, so its upper edge is the tip that
        // Struck computes.
        body.Add(Shape2D.Box(new Vector2(12, KnifeLength), new(0, 0)), trigger: true, tag: Knife.Tag);
        knife = blade.Attach(new Knife(body, Struck));
    }

    // The knife stays where it went in, on the piece under its tip, and turns with the wheel from then on.
    void Struck(Knife flying)
    {
        // The tip as seen from the wheel's centre; the next line turns it back by the wheel's
        // rotation, into the wheel's own frame.
        var tip = flying.Body.Position - new Vector2(0, KnifeLength / 2) - wheelParent.Position;
        var turned = Turn(tip, -wheelParent.Rotation);
        // Degrees from straight down, brought into 0 to 360. With the wheel at 90, a tip at (0,
        // 148) turns to (148, 0), which gives -90 and so 270.
        var angle = (float.RadiansToDegrees(MathF.Atan2(-turned.X, turned.Y)) % 360 + 360) % 360;
        var slice = 360f / Rewards.Count;
        // Rounding finds the nearest piece centre: 270 / 45 is piece 6. The remainder closes the
        // circle: 350 / 45 rounds to 8, which is piece 0 again.
        var piece = spawnedPieces[(int)MathF.Round(angle / slice) % spawnedPieces.Count];
        rewardIndex = piece.index;

        // The knife becomes a child of the piece, so its place and rotation must cancel those of
        // wheel and piece, or it would jump at the strike. With the wheel at 100 and the piece at
        // 270, it is turned by -370, which looks like -10.
        var at = Turn(flying.Body.Position - wheelParent.Position, -(wheelParent.Rotation + piece.Rotation));
        stuckKnife = piece.Add(KnifeWidget());
        (stuckKnife.Position, stuckKnife.Rotation) = (at, -(wheelParent.Rotation + piece.Rotation));
        flying.Node.Destroy();
        knife = null;

        PlayHitAnim();
        AudioManager.instance.PlaySfx("knifeHit");
        Run(SlowDownWheel);
    }

    async Task SlowDownWheel()
    {
        while (turningSpeed > 0)
        {
            // The ninth step goes from 10 to -30, so the wheel swings back about 9 degrees before
            // it stops. The prize was fixed at the strike, so this does not change it.
            turningSpeed -= SlowDownStep;
            await Wait(SlowDownSeconds);
        }

        turnWheel = false;
        await Wait(PopupDelay);
        RewardResults();
    }

    void RewardResults()
    {
        Claim.Offer(Won.rewardIcon, Won.rewardAmount * gameMultiplier);
        AudioManager.instance.PlaySfx("slotWin");
    }

    static Vector2 Turn(Vector2 vector, float degrees)
    {
        // With y downwards, a positive angle turns right towards down; (0, 148) turned by -90
        // gives (148, 0).
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    void Grant(RewardEnum category, int amount, string source)
    {
        // A category without a case becomes GamePrize.None, for which Pay returns false: the
        // warning is logged and nothing is paid.
        var prize = category switch
        {
            RewardEnum.Tickets => GamePrize.Tickets,
            RewardEnum.Clover => GamePrize.Clover,
            RewardEnum.Dices => GamePrize.Dice,
            RewardEnum.MinigameCoin1 => GamePrize.Coins1,
            RewardEnum.MinigameCoins2 => GamePrize.Coins2,
            _ => GamePrize.None,
        };
        if (!GamePrizes.Pay(prize, amount, source, initializer, Stake, PaidAs.FlyIn))
            Log.Warning("There is no reward for this angle, please check angles");
    }

    void EnableButtons(bool usable)
    {
        Stake.Enable(usable);
        // The back button locks with the throw, while the info button stays usable.
        closeButton.Interactable = hitButton.Interactable = usable;
    }
}

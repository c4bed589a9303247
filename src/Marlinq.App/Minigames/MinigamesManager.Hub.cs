using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.Records.Settings;

namespace Marlinq.App.Minigames;

// The two games on offer, their settings, and the advert that pays coins when a game runs out of them.
public sealed partial class MinigamesManager
{
    public const int MinigameAdvert = 7, NoGemsAdvert = 13;
    public const string MinigamePlacement = "minigame_reward", NoGemsPlacement = "minigames_gems_on_no_gems";

    readonly Dictionary<MinigamesData, GameRoom> rooms = [];
    Curtain curtain = null!;
    MinigamesData? open;

    public int minigameBaseCost1 { get; private set; } = 10;
    public int minigameBaseCost2 { get; private set; } = 10;
    public int minigameCoinsOnReward { get; private set; } = 4;

    /// <summary>Nothing until the settings have arrived.</summary>
    public CurrentMinigames? currentMinigames { get; private set; }

    /// <summary>The slot whose game asked for the no-coins advert.</summary>
    public MinigameKind currentMinigameKind { get; private set; }

    /// <summary>The game in each slot; nothing for a slot that the settings leave empty or give an unknown id.</summary>
    public MinigamesData? currentMinigame1 => Find(currentMinigames?.minigame1);
    public MinigamesData? currentMinigame2 => Find(currentMinigames?.minigame2);

    /// <summary>The adapter of the open game; nothing while none is open.</summary>
    public MinigameInitializer? OpenGame => open is not null && rooms.TryGetValue(open, out var room) ? room.Floor?.Find<MinigameInitializer>() : null;

    public bool IsGameOpen => open is not null;

    public int GetGameBaseCost(MinigameKind kind) => kind == MinigameKind.TWO ? minigameBaseCost2 : minigameBaseCost1;

    public Art? GetGameImage(MinigameKind kind) => DataOf(kind)?.minigameSprite;

    public void GetMinigamesData() => Database.FetchMinigamesSettings(OnMinigamesSettingsReceived);

    public void OnMinigamesSettingsReceived(bool success, string message)
    {
        if (!success)
        {
            Log.Warning(message);
            return;
        }

        if (!WireJson.TryRead<CurrentMinigames>(message, out var settings))
        {
            Log.Warning("The minigames settings are not readable: " + message);
            return;
        }

        // A negative stake would pay the player for each play, and a negative grant take coins for an advert.
        currentMinigames = settings;
        (minigameBaseCost1, minigameBaseCost2) = (Math.Max(0, settings.gameCost1), Math.Max(0, settings.gameCost2));
        minigameCoinsOnReward = Math.Max(0, settings.gemReceivedOnReward);
        ShowHubButton(openMinigamePanel1Button, currentMinigame1);
        ShowHubButton(openMinigamePanel2Button, currentMinigame2);
    }

    public void OpenMinigamePanelOne() => Open(MinigameKind.ONE);

    public void OpenMinigamePanelTwo() => Open(MinigameKind.TWO);

    public void CloseMinigamePanelOne() => Close();

    public void CloseMinigamePanelTwo() => Close();

    public void ShowNoGemsPanel(MinigameKind kind)
    {
        currentMinigameKind = kind;
        noGemsPanelImage.Art = gemsOnButtonImage.Art = StakeControls.CoinOf(kind);
        gemAmountOnRewardsText.Text = $"x{minigameCoinsOnReward}";
        if (!UI_PopupManager.instance.GetIfPanelIsPresent(noGems.View))
            UI_PopupManager.instance.AddPanelOnQueue(noGems.View);
    }

    public void HideNoGemsPanel()
    {
        if (noGemsPanel is { } panel)
            UI_PopupManager.instance.RemovePanelFromQuewe(panel);
    }

    public void GetGemOnReward() =>
        AdmobAdsScript.instance.ShowRewardedAd(NoGemsAdvert, RewardsMultiplierManager.instance.GetCurrentRewardMultiplier());

    public void AddCoinsOnReward()
    {
        var kind = currentMinigameKind;
        PayCoins(minigameCoinsOnReward, kind, NoGemsPlacement);
        if (OpenGame is { } game && game.currentKind == kind)
            game.SetCoins(GetCoins(kind), kind);

        HideNoGemsPanel();
    }

    /// <summary>Asks for the advert that multiplies a game's prize; the game hears of it through its adapter.</summary>
    public void ShowMinigameAdvert(MinigameInitializer game) =>
        AdmobAdsScript.instance.ShwoRewardedMinigameAd(MinigameAdvert, RewardsMultiplierManager.instance.GetCurrentRewardMultiplier(), game);

    void RegisterAdverts()
    {
        AdvertReward.Register(this, MinigameAdvert, new(MinigamePlacement, (_, missing) =>
        {
            if (AdmobAdsScript.instance.currentInitializer is MinigameInitializer { Destroyed: false } game)
                game.OnRewardViewed(missing);
        }, PaysCoin: true));
        AdvertReward.Register(this, NoGemsAdvert, new(NoGemsPlacement, (_, _) => AddCoinsOnReward()));
    }

    MinigamesData? Find(int? id) => id is null ? null : minigamesDatas.FirstOrDefault(row => row.mingameID == id);

    MinigamesData? DataOf(MinigameKind kind) => kind switch
    {
        MinigameKind.ONE => currentMinigame1,
        MinigameKind.TWO => currentMinigame2,
        _ => null,
    };

    // A slot without a game does nothing, rather than hide the home screen for a panel that is not there.
    void Open(MinigameKind kind)
    {
        if (DataOf(kind) is not { } game || open is not null || curtain.Moving)
            return;

        open = game;
        InterstitialAdsManager.instance.OnPanelChanged();
        EnableHub(false);
        UI_PopupManager.instance.InvokeFirstPanelOpened();
        AudioManager.instance.PlayOst(game.mingameName);
        curtain.TransitionElementsIn(() =>
        {
            var room = rooms.TryGetValue(game, out var made) ? made : rooms[game] = new GameRoom(Layer.Panels, game.minigamePanel);
            room.Open();
            if (OpenGame is { } adapter)
            {
                adapter.closePanelButton.Clicked.Add(kind == MinigameKind.ONE ? CloseMinigamePanelOne : CloseMinigamePanelTwo);
                adapter.Initialize(kind);
            }

            curtain.TransitionElementsOut();
        });
    }

    void Close()
    {
        if (open is not { } game || curtain.Moving)
            return;

        InterstitialAdsManager.instance.OnPanelChanged();
        curtain.TransitionElementsIn(() =>
        {
            rooms[game].Close();
            open = null;
            // A game cannot open while the curtain still moves, so its buttons wait until the curtain has gone.
            curtain.TransitionElementsOut(() => EnableHub(true));
            AudioManager.instance.PlayMainOst();
            UI_PopupManager.instance.InvokeLastPanelClosed();
        });
    }
}

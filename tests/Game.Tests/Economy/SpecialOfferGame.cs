using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Game.Tests.Loop;
using Morphosaur.Game.Tests.Monetization.Ads;
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Economy;

/// <summary>
/// The whole game scene with the special offer, at a chosen player level, on ad services whose rewarded
/// videos pay out after <c>rewardAfter</c> seconds, so a race has time to go on after the video.
/// </summary>
internal sealed class SpecialOfferGame : IDisposable
{
    public SpecialOfferGame(int userLevel = 5, LevelCatalogue? levels = null, bool autoPlay = false, int seed = 1, double rewardAfter = 1, double maxFill = 1)
    {
        Loop = new GameLoop(levels ?? FlowLevels.Of(Long()), autoPlay: autoPlay, seed: seed, beforeFirstLoad: () =>
        {
            AdsSceneObjects.ConfigureServices(AdsWorld.Services(maxFill: maxFill, rewardAfter: rewardAfter, length: rewardAfter + 1), seed);
            Prefs.UserLevel = userLevel;
        });
    }

    public GameLoop Loop { get; }

    public SpecialDinoButton Offer => Loop.Ui.GetComponentsInChildren<SpecialDinoButton>(includeInactive: true).Single();

    public Button OfferButton => Offer.mainContentRT!.GameObject.GetComponent<Button>()!;

    /// <summary>A finger could tap the offer: it is on the screen, on top, and takes taps.</summary>
    public bool OfferTappable
    {
        get
        {
            Rect area = OfferButton.GetComponentInParent<Canvas>()!.ScreenRectOf(Offer.mainContentRT!);
            bool onScreen = area.X >= 0f && area.X + area.Width <= Screen.Width && area.Y >= 0f && area.Y + area.Height <= Screen.Height;
            return onScreen && ButtonPress.CanTap(OfferButton);
        }
    }

    /// <summary>Seconds since the scene was built.</summary>
    public float SceneTime => Time.TimeSinceLevelLoad;

    /// <summary>A level long enough for a video in the middle of it, with the runner and the swimmer.</summary>
    public static LevelDataSO Long() =>
        RaceScene.Level("Long", [DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.LongRoad, PlatformType.LongRoad, PlatformType.LongRoad);

    /// <summary>Steps frame by frame until the offer shows or hides; the scene time it happened, or null.</summary>
    public float? StepUntilOffer(bool visible, float seconds)
    {
        return Loop.StepUntil(() => Offer.OfferIsVisible == visible, seconds) ? SceneTime : null;
    }

    /// <summary>Taps the offer once it has slid in, and watches the video to its reward.</summary>
    public void TakeOffer()
    {
        Assert.True(StepUntilOffer(true, 10f) is not null, "the offer never showed");
        Loop.StepSeconds(0.6f);
        Assert.True(Loop.Tap(OfferButton), "the offer could not be tapped");
        WatchVideo();
    }

    public void WatchVideo()
    {
        Assert.True(Loop.StepUntil(() => Loop.Display.FullScreen is { RewardEarned: true, CanClose: true }, 10f), "the video never paid out");
        Assert.True(Loop.Display.FullScreen!.Close());
        Loop.Step();
    }

    public DinoType PlayerForm => Loop.Player.currentActivatedDinoController!.dinoType;

    public void Dispose() => Loop.Dispose();
}

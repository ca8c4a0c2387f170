/*
 * Checks what a rewarded-ad button does to its icon around a press: untouched before it, swapped
 * for a turning loading icon while no video is found, and restored once a check finds one. Build
 * assembles the button inside a running world, and NoRewarded keeps both networks from filling
 * rewarded loads, so the waiting state lasts as long as a test needs. Each test starts the
 * networks first, then builds, and the press tests invoke OnClick by hand and step frames before
 * reading the icon.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class RewardedAdButtonTests
{
    private static readonly Sprite AdIcon = new("ad_icon", 64, 64);
    private static readonly Color IconColor = new(1f, 0.5f, 0.2f, 1f);
    /// <summary>
    /// Differs from IconColor, so a test can tell a tinted loading icon from one that kept the
    /// icon's own colour.
    /// </summary>
    private static readonly Color Loading = new(0.2f, 0.2f, 1f, 1f);

    // A reward button as the panels build it: the button, its ad icon, and the component on the button.
    private static (Button Button, Image Icon, RewardedAdButton Ads) Build(AdsWorld world, bool sameColor = false, Action? onClick = null)
    {
        var go = new GameObject("RewardButton");
        go.AddComponent<RectTransform>();
        Button button = go.AddComponent<Button>();
        ColorBlock colors = button.Colors;
        colors.NormalColor = new Color(0.9f, 0.8f, 0.1f, 1f);
        // Assigned back after the edit, so the button takes the new normal colour even if the
        // getter hands out a copy.
        button.Colors = colors;
        // Added before RewardedAdButton exists, so any listener that component adds comes later in
        // the list.
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        var iconObject = new GameObject("AdIcon");
        iconObject.AddComponent<RectTransform>();
        iconObject.Transform.SetParent(go.Transform);
        Image icon = iconObject.AddComponent<Image>();
        icon.Sprite = AdIcon;
        icon.Color = IconColor;
        // The fields below can be set only once the component exists. They are filled before the
        // world steps, so its per-frame code first runs with these values.
        RewardedAdButton ads = go.AddComponent<RewardedAdButton>();
        ads.adIconImage = icon;
        ads.recheckingTime = 0.5f;
        ads.loadingIconColor = Loading;
        ads.useSameColor = sameColor;
        // Runs one frame, so the component has been through a frame before a test presses the
        // button.
        world.Step();
        return (button, icon, ads);
    }

    private static AdServiceSettings NoRewarded()
    {
        AdServiceSettings s = AdsWorld.Services();
        // A fill of zero with a fixed load time of 0.1 seconds makes rewarded loads end quickly
        // and without an ad.
        FormatSettings none = new() { Fill = 0, LoadSecondsMin = 0.1, LoadSecondsMax = 0.1 };
        return s with
        {
            AdMob = s.AdMob with { Formats = new Dictionary<AdFormat, FormatSettings>(s.AdMob.Formats) { [AdFormat.Rewarded] = none } },
            AppLovin = s.AppLovin with { Formats = new Dictionary<AdFormat, FormatSettings>(s.AppLovin.Formats) { [AdFormat.Rewarded] = none } },
        };
    }

    [Fact]
    public void Before_the_first_press_the_icon_never_changes_whatever_the_availability()
    {
        using var world = new AdsWorld(services: NoRewarded());
        world.StartNetworks();
        (_, Image icon, RewardedAdButton ads) = Build(world);
        // Two seconds is four times the recheckingTime of 0.5, so a check that ran without a press
        // would have had time to alter the icon.
        world.Wait(2f);

        Assert.Same(AdIcon, icon.Sprite);
        Assert.Equal(IconColor, icon.Color);
        Assert.Equal(Quaternion.Identity, icon.Transform.LocalRotation);
        Assert.False(ads.Watching);
    }

    [Fact]
    public void A_press_without_internet_spins_the_loading_icon_until_a_check_finds_a_video_once_the_network_is_back()
    {
        using var world = new AdsWorld();
        world.StartNetworks();
        (Button button, Image icon, RewardedAdButton ads) = Build(world);
        // Cut only after the networks have started and the button is built, so it is the press
        // that meets the missing network and not the start-up.
        world.Platform.Online = false;

        button.OnClick.Invoke();
        // A few frames are needed for the rotation to move away from the identity that the last
        // assertion of this group rules out.
        world.Step(3);

        Assert.Equal(world.Manager.adsSettings.adLoadingIcon, icon.Sprite);
        Assert.Equal(Loading, icon.Color);
        Assert.NotEqual(Quaternion.Identity, icon.Transform.LocalRotation);

        world.Platform.Online = true;
        // Three seconds leaves room for several checks at 0.5-second intervals. The icon, its
        // colour and its rotation must all be back by the frame in which AdAvailable turns true.
        Assert.True(world.StepUntil(() => ads.AdAvailable, 3f));
        Assert.Same(AdIcon, icon.Sprite);
        Assert.Equal(IconColor, icon.Color);
        Assert.Equal(Quaternion.Identity, icon.Transform.LocalRotation);
    }

    [Fact]
    public void The_checks_rest_for_three_seconds_after_a_rewarded_request_while_the_icon_keeps_spinning()
    {
        using var world = new AdsWorld(services: NoRewarded());
        world.StartNetworks();
        (Button button, Image icon, _) = Build(world, onClick: () => AdsManager.Instance!.PlayRewardedAd(AdCallLocation.Revive, _ => { }));
        // The click listener given to Build requests a rewarded ad, which turns the checks off
        // within the call: the next line reads the flag before any frame has run.
        button.OnClick.Invoke();
        Assert.False(AdsManager.CanCheckAdButtonAdAvailability);
        world.Step(2);
        // Kept to show that the icon still turns during the second in which the checks are off.
        Quaternion early = icon.Transform.LocalRotation;
        world.Wait(1f);
        Assert.False(AdsManager.CanCheckAdButtonAdAvailability);
        Assert.Equal(world.Manager.adsSettings.adLoadingIcon, icon.Sprite);
        Assert.NotEqual(early, icon.Transform.LocalRotation);

        // A little over one of the three seconds has passed here, so four more are enough for the
        // flag to come back.
        Assert.True(world.StepUntil(() => AdsManager.CanCheckAdButtonAdAvailability, 4f));
        // Longer than the recheckingTime of 0.5, so a check can run after the rest. It finds no
        // video, and the icon must go on turning.
        world.Wait(0.6f);
        Quaternion turned = icon.Transform.LocalRotation;
        world.Step();
        Assert.NotEqual(turned, icon.Transform.LocalRotation);
        Assert.Equal(world.Manager.adsSettings.adLoadingIcon, icon.Sprite);
    }

    [Fact]
    public void With_the_same_colour_the_loading_icon_keeps_the_icons_own_colour_and_a_press_shows_four_fifths_of_the_alpha()
    {
        using var world = new AdsWorld(services: NoRewarded());
        world.StartNetworks();
        (Button button, Image icon, _) = Build(world, sameColor: true);

        button.OnClick.Invoke();
        world.Step();

        Assert.Equal(world.Manager.adsSettings.adLoadingIcon, icon.Sprite);
        Assert.Equal(IconColor, icon.Color);
        // The normal colour set in Build has an alpha of 1, and four fifths of that is 0.8.
        Assert.Equal(0.8f, button.Colors.PressedColor.A, 3);
        Assert.Equal(button.Colors.NormalColor, button.Colors.HighlightedColor);
        Assert.Equal(0.1f, button.Colors.FadeDuration, 3);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_icon_turns_six_hundred_degrees_a_second_counter_clockwise()
    {
        using var world = new AdsWorld(services: NoRewarded());
        world.StartNetworks();
        (Button button, Image icon, _) = Build(world);
        button.OnClick.Invoke();
        // This frame takes in the press. The angle is measured from after it, so only the three
        // frames below count.
        world.Step(1, 1f / 60f);
        Quaternion before = icon.Transform.LocalRotation;
        world.Step(3, 1f / 60f);

        // 600 degrees a second times 3/60 of a second is 30 degrees, and a positive turn about z
        // is counter-clockwise on screen. Multiplying by the earlier rotation makes the check
        // independent of the angle at which the icon stood.
        Quaternion expected = before * Quaternion.Euler(0f, 0f, 30f);
        // A tenth of a degree leaves room for single-precision rounding over the three frames.
        Assert.True(Quaternion.Angle(expected, icon.Transform.LocalRotation) < 0.1f);
    }
}

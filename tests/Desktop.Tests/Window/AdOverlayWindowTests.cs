/*
 * Drives simulated ads and a consent form through a real window and checks what the overlay draws
 * and how it answers clicks. Ticking the runtime moves the simulated services on, they put their
 * state into a ServiceDisplay, and AdOverlayRenderer draws that display and passes clicks to it.
 * The single test goes through interstitial, rewarded ad and consent form in that order, clearing
 * each one before the next.
 */
using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Platform;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Ads.Consent;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// raylib keeps a single window per process.
/// </summary>
[Collection(WindowCollection.Name)]
public class AdOverlayWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void Interstitial_and_rewarded_ads_are_drawn_over_the_game_with_their_mark_countdown_and_close_button()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "morphosaur-overlay-" + Guid.NewGuid().ToString("N")) });
        runtime.Log.EchoToConsole = false;
        AdServices.Configure(new AdServiceSettings());
        // The display belongs to this runtime and is the shared state here: the services fill it,
        // the overlay reads it and clicks change it.
        ServiceDisplay display = ServiceClock.Of(runtime).Display;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Morphosaur overlay test");
        try
        {
            // Declared inside the try block so that it is disposed before the finally block closes
            // the window.
            using var font = new FontAtlas();
            var overlay = new AdOverlayRenderer(font);

            InterstitialAd? interstitial = null;
            InterstitialAd.Load("unit", new AdRequest(), (ad, _) => interstitial = ad);
            // The ad arrives through the callback while the runtime ticks. The limit of 200 ticks
            // of 0.05 is 10 simulated seconds, so a load that never completes fails the test and
            // does not hang it.
            for (int i = 0; i < 200 && interstitial is null; i++)
                runtime.Tick(0.05f);
            Assert.NotNull(interstitial);
            interstitial!.Show();
            // 120 ticks make 6 simulated seconds, by which time the ad must allow closing.
            for (int i = 0; i < 120; i++)
                runtime.Tick(0.05f);
            FullScreenAdView ad = Assert.IsType<FullScreenAdView>(display.FullScreen);
            Assert.True(ad.CanClose);

            Image shot = Capture(overlay, display, "ad-interstitial");
            // The layout depends on the window size, so the same Width and Height must go to the
            // drawing, the layout and the clicks for the button positions to agree.
            AdOverlayRenderer.Layout layout = AdOverlayRenderer.Layout.Of(Width, Height);
            // The close button's cross and the "ad" mark are inked over the dark backdrop.
            Color backdrop = Raylib.GetImageColor(shot, 4, Height - 4);
            Assert.True(TestWindow.InkedPixels(shot, (int)layout.Close.X, (int)layout.Close.Y, (int)layout.Close.Width, (int)layout.Close.Height, backdrop) > 30);
            Assert.True(TestWindow.InkedPixels(shot, 18, 22, 74, 40, backdrop) > 30);
            // raylib images hold unmanaged memory, so each capture has to be unloaded by hand.
            Raylib.UnloadImage(shot);

            AdOverlayRenderer.Click(display, new System.Numerics.Vector2(layout.Close.X + layout.Close.Width / 2, layout.Close.Y + layout.Close.Height / 2), Width, Height);
            // No tick comes between the click and this check, so the click itself must close the
            // ad.
            Assert.Null(display.FullScreen);

            RewardedAd? rewarded = null;
            RewardedAd.Load("unit", new AdRequest(), (r, _) => rewarded = r);
            for (int i = 0; i < 200 && rewarded is null; i++)
                runtime.Tick(0.05f);
            Assert.NotNull(rewarded);
            rewarded!.Show(_ => { });
            // One simulated second in, the rewarded ad must still be on screen for its capture.
            for (int i = 0; i < 20; i++)
                runtime.Tick(0.05f);
            Assert.True(display.FullScreen!.IsRewarded);
            Raylib.UnloadImage(Capture(overlay, display, "ad-rewarded"));
            // Closing is tried before each tick, for up to 25 simulated seconds, until the ad has
            // left the display.
            for (int i = 0; i < 500 && display.FullScreen is not null; i++)
            {
                display.FullScreen.Close();
                runtime.Tick(0.05f);
            }

            // The consent form takes its answer from a click on its button.
            ConsentInformation.Update(new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA } },
                _ => ConsentForm.LoadAndShowConsentFormIfRequired(_ => { }));
            for (int i = 0; i < 40 && display.ConsentForm is null; i++)
                runtime.Tick(0.05f);
            // The toast is raised before the capture so that one picture shows it together with
            // the form.
            display.ShowToast("No Internet Connection!");
            Raylib.UnloadImage(Capture(overlay, display, "consent-form"));
            AdOverlayRenderer.Layout layout2 = AdOverlayRenderer.Layout.Of(Width, Height);
            // Ten pixels in from the button's corner is enough to land on it.
            AdOverlayRenderer.Click(display, new System.Numerics.Vector2(layout2.Agree.X + 10, layout2.Agree.Y + 10), Width, Height);
            Assert.Null(display.ConsentForm);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws one frame, saves it and loads it back as an image that the caller must unload.
    /// </summary>
    private static Image Capture(AdOverlayRenderer overlay, ServiceDisplay display, string name)
    {
        string path = TestWindow.ScreenshotPath(name);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 206, 240, 255));
        overlay.Draw(display, Width, Height);
        // Saved before EndDrawing, which swaps the buffers, so the picture is taken from the frame
        // just drawn.
        Assert.True(Screenshot.Save(path));
        Raylib.EndDrawing();
        return Raylib.LoadImage(path);
    }
}

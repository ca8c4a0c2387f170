/*
 * Sends one store purchase through ByteBrew and checks the row that the events command prints for
 * it. The services are closed and the runtime disposed before the command reads the same folder.
 */
using Morphosaur.Desktop.Commands;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;

namespace Morphosaur.Desktop.Tests.Commands;

public sealed class EventsCommandPurchaseTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-events-purchase-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_table_shows_a_store_purchase_as_its_own_kind_with_the_price_as_a_number()
    {
        using (var runtime = new EngineRuntime(new EngineOptions { DataFolder = _folder, Log = new EngineLog { EchoToConsole = false } }))
        {
            AnalyticsServices services = AnalyticsServices.Install(runtime, new AnalyticsSettings { ByteBrewReady = ServiceDelay.Exactly(0) });
            ByteBrew.InitializeByteBrew();
            // Gives the service, set to a delay of zero, a frame to become ready before the
            // purchase is sent.
            runtime.Tick(0.02f);
            ByteBrew.TrackInAppPurchaseEvent("PlayStore", "CNY", 6f, "去广告", "NonConsumable");
            services.Close();
        }
        var output = new StringWriter();

        int exit = EventsCommand.Run(["--data-dir", _folder], output, new StringWriter());

        Assert.Equal(0, exit);
        // Fails on no matching row as well as on two.
        string row = Assert.Single(output.ToString().Split('\n'), l => l.Contains("inAppPurchase", StringComparison.Ordinal));
        // The amount 6f must print as 6.0 without quotes, while texts are quoted. TrimEnd drops
        // the carriage return that splitting on '\n' leaves where lines end in CR LF.
        Assert.EndsWith("store=\"PlayStore\" currency=\"CNY\" amount=6.0 itemID=\"去广告\" category=\"NonConsumable\"", row.TrimEnd(), StringComparison.Ordinal);
    }
}

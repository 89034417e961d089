/*
 * Opens and closes the more-games list five times on one stage, each time with a hundred icons of
 * 1024 x 1024 from a loopback server. While the list is open it checks the size of the icons kept,
 * and after closing it records the managed memory, so that growth from one opening to the next
 * shows.
 */
using DropZoo.Desktop.Tests.Platform;
using DropZoo.Engine;
using Xunit.Abstractions;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>
/// What a hundred large icons cost, measured as the managed memory left after each of five openings of the list. The
/// figure is the whole test process's, so this class runs alone: another test allocating meanwhile would count too.
/// </summary>
[Collection(nameof(CatalogMemoryTests))]
public class CatalogMemoryTests(ITestOutputHelper output)
{
    [Fact]
    public void A_hundred_large_icons_stay_within_their_budget_and_five_openings_end_where_one_did()
    {
        using var server = new LoopbackServer();
        var large = TestPng.Gradient(1024, 1024);
        server.Text(CatalogTests.Catalog, "[" + string.Join(",", Enumerable.Range(0, 100).Select(i =>
            CatalogTests.Record("Game " + i, server.Url($"/icons/{i}.png"), "https://store.example/" + i))) + "]");
        for (int i = 0; i < 100; i++) server.Bytes($"/icons/{i}.png", large, type: "image/png");
        // The long deadline lets all hundred icons arrive. Late ones would be replaced by the
        // default icon, and the memory figure would mean little.
        using var stage = new CatalogStage(server, iconsDeadline: TimeSpan.FromSeconds(120));

        var after = new List<double>();
        for (int opening = 1; opening <= 5; opening++)
        {
            stage.Start();
            Assert.True(stage.RunUntilBuilt(120), $"opening {opening}: the list was never built: " + string.Join(" | ", stage.ListLog));
            var kept = stage.Ads.Games!.Select(g => g.Icon!).ToList();
            Assert.All(kept, i => Assert.True(i.Width <= 160 && i.Height <= 160, $"an icon kept at {i.Width} x {i.Height}"));
            long bytes = kept.Sum(i => (long)i.Pixels!.Length);
            // The lower bound keeps the test from passing with no pixels at all; the upper one is
            // 40 MB for the hundred together.
            Assert.InRange(bytes, 1, 40L << 20);
            stage.World.Destroy(stage.Panel);
            stage.Host.Frames(2);
            Assert.Null(stage.World.Find("More Games"));
            // A forced full collection leaves out garbage that merely has not been collected yet.
            after.Add(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
            output.WriteLine(FormattableString.Invariant($"opening {opening}: {bytes / 1048576.0:0.0} MB of icons kept while open; {after[^1]:0.0} MB managed after closing"));
        }
        // Compares the fifth closing with the first, not with the start, so whatever the first
        // opening loads once and keeps is in both figures.
        Assert.InRange(after[4] - after[0], -10, 10);
        Assert.Empty(stage.Faults);
    }

}

/// <summary>
/// Shares its name with the Collection attribute above, which is how xUnit ties the two together
/// and keeps the class from running beside others.
/// </summary>
[CollectionDefinition(nameof(CatalogMemoryTests), DisableParallelization = true)]
public sealed class CatalogMemoryCollection;

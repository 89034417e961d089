using System.Numerics;
using DropZoo.App;
using DropZoo.Desktop.Drawing;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>
/// The parents' panel of the real menu, open with the rating prompt due, measured with the game's own font: every
/// label's words fit its box, and the prompt's words keep clear of its buttons and inside its card.
/// </summary>
public class ParentsPanelLayoutTests
{
    private static readonly string Content = ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");

    private const float PixelsPerUnit = 108f;

    internal static (World World, HeadlessHost Host, SceneObject Panel, string Settings) OpenPanel()
    {
        string settings = Path.Combine(Path.GetTempPath(), $"dropzoo-layout-{Guid.NewGuid():N}.json");
        File.WriteAllText(settings, """{"RatingCustomEvents": 3}""");
        var options = new GameOptions(Content, 0, settings, "1");
        var world = GameSetup.Create(options);
        var host = new HeadlessHost(world);
        GameSetup.Boot(world, options);
        host.Frames(2);
        var gate = world.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();
        gate.Ask();
        foreach (int digit in gate.Code.ToArray()) world.FindPath($"{ParentsGate.ObjectName}/Gate/Key{digit}")!.Require<GateKey>().Press();
        host.Frames(2);
        return (world, host, gate.OpenedPanel!, settings);
    }

    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);

    private static (Vector2 Min, Vector2 Max) Box(UiElement e)
    {
        var centre = new Vector2(e.Transform.Position.X, e.Transform.Position.Y);
        var half = e.Size * new Vector2(MathF.Abs(e.Transform.WorldScale.X), MathF.Abs(e.Transform.WorldScale.Y)) / 2;
        return (centre - half, centre + half);
    }

    [Fact]
    public void Every_label_of_the_panel_fits_its_box_and_the_rating_prompts_words_keep_inside_its_card_beside_its_buttons()
    {
        var (world, host, panel, settings) = OpenPanel();
        try
        {
            using var text = new TextRenderer(Content, world.Log);
            var prompt = panel.FindChild("Rate Prompt")!;
            Assert.True(prompt.ActiveInHierarchy, "the rating prompt is not shown after three finished series");
            foreach (var label in Tree(panel).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiLabel>()).OfType<UiLabel>())
            {
                if (label.Text.Length == 0) continue;
                var measured = text.Measure(label.Text, label.FontSize * PixelsPerUnit)!.Value;
                var (min, max) = Box(label);
                Assert.True(measured.Width <= (max.X - min.X) * PixelsPerUnit + 1 && measured.Height <= (max.Y - min.Y) * PixelsPerUnit + 1,
                    $"\"{label.Text}\" of {label.SceneObject!.Name} takes {measured.Width:0} x {measured.Height:0} px in a box of {(max.X - min.X) * PixelsPerUnit:0} x {(max.Y - min.Y) * PixelsPerUnit:0}");
            }

            var (cardMin, cardMax) = Box(prompt.FindChild("Card")!.Require<UiImage>());
            var (wordsMin, wordsMax) = Box(prompt.FindChild("Question")!.Require<UiLabel>());
            Assert.True(wordsMin.X >= cardMin.X && wordsMax.X <= cardMax.X && wordsMin.Y >= cardMin.Y && wordsMax.Y <= cardMax.Y, "the prompt's words reach out of its card");
            foreach (var button in new[] { "Rate", "Not Now" })
                Assert.True(wordsMax.X <= Box(prompt.FindChild(button)!.Require<UiButton>()).Min.X, $"the prompt's words run under its {button} button");
        }
        finally { File.Delete(settings); }
    }

    [Fact]
    public void The_rating_prompt_takes_every_press_beside_its_buttons_so_the_controls_under_it_stay_as_they_were()
    {
        var (world, host, panel, settings) = OpenPanel();
        try
        {
            var prompt = panel.FindChild("Rate Prompt")!;
            Assert.True(prompt.ActiveInHierarchy);
            var sliders = Tree(panel).Select(o => o.GetComponent<UiSlider>()).OfType<UiSlider>().ToList();
            var before = sliders.Select(s => s.Value).ToList();
            // On the prompt's card over the volumes (beside its own buttons), and on the veil over the sliders' far ends.
            var buttons = new[] { "Rate", "Not Now" }.Select(b => Box(prompt.FindChild(b)!.Require<UiButton>())).ToList();
            bool OnAButton(Vector3 p) => buttons.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y);
            int taps = 0;
            foreach (var s in sliders)
            {
                var (min, max) = Box(s);
                for (float x = min.X + 0.1f; x < max.X; x += 0.4f)
                {
                    var p = new Vector3(x, (min.Y + max.Y) / 2, 0);
                    if (OnAButton(p)) continue;
                    host.Tap(p);
                    taps++;
                }
            }
            Assert.InRange(taps, 20, 100);
            host.Tap(panel.FindChild("Child Lock")!.Transform.Position);
            host.Tap(panel.FindChild("Tap To Pick")!.Transform.Position);
            host.Frames(2);
            Assert.Equal(before, sliders.Select(s => s.Value));
            Assert.False(ChildLock.IsOn(world.Settings));
            Assert.True(ParentsChoices.TapToPick(world.Settings));
            Assert.True(prompt.ActiveInHierarchy);

            host.Tap(prompt.FindChild("Not Now")!.Transform.Position);
            host.Frames(2);
            Assert.False(prompt.ActiveInHierarchy);
        }
        finally { File.Delete(settings); }
    }
}

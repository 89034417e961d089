/*
 * Measures the corner's layout and checks that its veils cover what lies behind them. The layout
 * test brings the corner into one state after another and calls Check on each, which turns labels
 * into rectangles through Words and Box and compares them. Faults gather in one shared list that
 * is asserted only at the end, so a single run reports every misfit together with its state. The
 * other two tests compare sorting orders and boxes, and the one for the rating prompt also taps
 * across the covered controls.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Desktop.Drawing;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>
/// The parents' corner of the real menu and of the resting screen, measured with the game's own font through the
/// renderer's own measuring, in every state a grown-up can bring it to: every label's words fit its box, stay on the
/// panel's card and run over no other words. The renderer lays text out on the 1920×1080 canvas and the window scales
/// that picture as a whole, so words that fit on the canvas fit at every window size.
/// </summary>
public class ParentsPanelLayoutTests
{
    private static readonly string Content = RealMenu.Content;

    /// <summary>
    /// Canvas pixels to one world unit: the 1080 pixel height is 10 units and the 1920 pixel width
    /// about 17.78.
    /// </summary>
    private const float PixelsPerUnit = 108f;

    /// <summary>
    /// Yields an object before its descendants and does not filter hidden ones, so a caller that
    /// wants only what is shown must check ActiveInHierarchy itself.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);

    /// <summary>
    /// Takes the position as the centre and ignores rotation. The absolute scale keeps Min below
    /// Max for a mirrored element: size 2 x 1 at (3, 0) with scale (-1, 1) gives (2, -0.5) to (4,
    /// 0.5).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(UiElement e)
    {
        var centre = new Vector2(e.Transform.Position.X, e.Transform.Position.Y);
        var half = e.Size * new Vector2(MathF.Abs(e.Transform.WorldScale.X), MathF.Abs(e.Transform.WorldScale.Y)) / 2;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Allows 0.01 units, about one canvas pixel, on each side, so rounding does not count as
    /// leaving the box.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Min.Y >= outer.Min.Y - 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    /// <summary>
    /// Strict comparisons: boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Where a label's words are drawn, in world units, as the renderer places them; adds to <paramref name="faults"/>
    /// when they are larger than the label's box or leave <paramref name="card"/>.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Words(TextRenderer text, UiLabel label, (Vector2 Min, Vector2 Max) card, string state, List<string> faults)
    {
        var (min, max) = Box(label);
        // Font sizes are in world units, so they are scaled to pixels for measuring and the result
        // is divided back. A size of 0.5 at scale 1 is measured at 54 pixels, and words 216 pixels
        // wide take 2 units. A null measurement throws here, which is why the test first asserts
        // that the font is available.
        var measured = text.Measure(label.Text, label.FontSize * PixelsPerUnit * MathF.Abs(label.Transform.WorldScale.Y))!.Value;
        var size = new Vector2(measured.Width, measured.Height) / PixelsPerUnit;
        var centre = (min + max) / 2;
        // For words 1 unit wide in a box from 0 to 4, the left edge is 0, 3 or 1.5 for left, right
        // and centred text. Vertically the words are centred whatever the alignment.
        float left = label.Align switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => max.X - size.X,
            _ => centre.X - size.X / 2,
        };
        var words = (new Vector2(left, centre.Y - size.Y / 2), new Vector2(left + size.X, centre.Y + size.Y / 2));
        string name = $"{state}: \"{label.Text.Replace("\n", " / ")}\" ({label.SceneObject!.Name})";
        if (size.X > max.X - min.X + 0.01f || size.Y > max.Y - min.Y + 0.01f)
            faults.Add($"{name} takes {measured.Width:0} x {measured.Height:0} px in a box of {(max.X - min.X) * PixelsPerUnit:0} x {(max.Y - min.Y) * PixelsPerUnit:0}");
        // Checked apart from the box, because a label's box may itself reach beyond the card, and
        // words that fit the one could still leave the other.
        if (!Inside(words, card)) faults.Add($"{name} reaches out of its card");
        return words;
    }

    /// <summary>Every label shown under <paramref name="root"/> fits, stays on the card and runs over no other label's words.</summary>
    private static void Check(TextRenderer text, SceneObject root, SceneObject cardObject, string state, List<string> faults)
    {
        var card = Box(cardObject.Require<UiImage>());
        // Words adds faults as it runs, so ToList is needed: enumerating the query again would
        // report the same fault again. Empty labels draw nothing and are left out.
        var shown = Tree(root).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiLabel>()).OfType<UiLabel>()
            .Where(l => l.Text.Length > 0).Select(l => (Label: l, Words: Words(text, l, card, state, faults))).ToList();
        // Starting j after i compares each pair once and no label with itself.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (Overlap(shown[i].Words, shown[j].Words))
                    faults.Add($"{state}: \"{shown[i].Label.Text.Replace("\n", " / ")}\" runs over \"{shown[j].Label.Text.Replace("\n", " / ")}\"");
    }

    [Fact]
    public void Every_label_the_corner_can_show_fits_its_box_on_its_card_and_clear_of_the_others()
    {
        var faults = new List<string>();
        // Counts the states measured, so that the assertion at the end can tell a thorough run
        // from one whose loops hardly ran.
        int states = 0;
        using (var corner = new RealMenu("""{"RatingCustomEvents": 3}"""))
        {
            using var text = new TextRenderer(Content, corner.World.Log);
            Assert.True(text.Available, "the game's font cannot be read");
            // The first start's note by the padlock, on its own card and clear of the menu's tiles.
            var pointer = corner.World.FindPath($"{ParentsGate.ObjectName}/Padlock Pointer")!;
            Assert.True(pointer.ActiveSelf);
            Check(text, pointer.FindChild("Words")!, pointer.FindChild("Card")!, "the padlock's note", faults);
            var note = Box(pointer.FindChild("Card")!.Require<UiImage>());
            foreach (var tile in corner.World.FindOrFail("ScrollPanel").Children.Select(c => c.GetComponent<UiImage>()).OfType<UiImage>())
                if (Overlap(note, Box(tile))) faults.Add($"the padlock's note covers the tile {tile.SceneObject!.Name}");

            var gate = corner.World.FindPath($"{ParentsGate.ObjectName}/Gate")!;
            // The question, with every leaving's words and many codes (the longest digit names among them).
            for (int i = 0; i < 40; i++)
            {
                // Rounds 0, 3, 6 and so on ask the plain question; the rest alternate between the
                // two leavings. Forty rounds give 14, 13 and 13.
                if (i % 3 == 0) corner.Gate.Ask();
                else ChildLockAsk(corner, i % 3 == 1 ? "quitting" : "leaving full screen");
                Check(text, gate, gate.FindChild("Card")!, "the question", faults);
                corner.Gate.Close();
                states++;
            }

            corner.OpenPanel();
            var panel = corner.Panel;
            var card = panel.FindChild("Card")!;
            var prompt = panel.FindChild("Rate Prompt")!;
            Assert.True(prompt.ActiveInHierarchy, "the rating prompt is not shown after three finished series");
            Check(text, prompt, prompt.FindChild("Card")!, "the rating prompt", faults);
            // The prompt lies over the settings, so it has to be dismissed before the buttons
            // below it are clicked.
            corner.Click("Rate Prompt/Not Now");
            Assert.False(prompt.ActiveInHierarchy);

            void Panel(string state)
            {
                Check(text, panel, card, state, faults);
                states++;
            }
            Panel("the settings");
            // Two taps take a switch through both its positions, and the play time gets one tap
            // for each of its choices. The words are measured after every tap, since a tap can
            // change them.
            foreach (var (button, times) in new[] { ("Settings/Child Lock", 2), ("Settings/Tap To Pick", 2), ("Settings/Play Time", PlayTime.Choices.Length) })
                for (int i = 0; i < times; i++)
                {
                    corner.Click(button);
                    Panel($"after {i + 1} taps on {button}");
                }
            foreach (var button in new[] { "Settings/Album Afresh", "Settings/Play Today Afresh" })
                for (int i = 0; i < 2; i++)
                {
                    corner.Click(button);
                    Panel($"after {i + 1} taps on {button}");
                }
            // Every page of the panel, whichever it has.
            var pages = panel.Children.Where(c => c.GetComponent<ParentsPage>() is not null).Select(c => c.Name).ToList();
            // Pages are found by their component, so a new one is measured without a change here.
            // These two names guard against a search that finds nothing and lets the loop pass
            // empty.
            Assert.Contains("Privacy Page", pages);
            Assert.Contains("Help Page", pages);
            foreach (var page in pages)
            {
                // Opened directly rather than through a button; the frame lets the change take
                // effect before measuring. Back then returns to the settings, so each page starts
                // from the same place.
                panel.FindChild(page)!.Require<ParentsPage>().Open();
                corner.Host.Frames(1);
                Panel(page);
                Assert.False(panel.FindChild("Settings")!.ActiveSelf, $"the settings still show under the {page}");
                corner.Click(page + "/Back");
            }
        }

        // The resting screen's corner: its question says the answer gives the choice, and the choice itself.
        string today = "20260601";
        // 900 seconds are the whole of the 15 minute limit, so the day's play is used up and the
        // game starts in the resting scene, as asserted below.
        using (var corner = new RealMenu($$"""{"PlayTimeLimit": 15, "PlayTimeDay": {{today}}, "PlayTimeSeconds": 900}"""))
        {
            using var text = new TextRenderer(Content, corner.World.Log);
            Assert.Equal(PlayTimeLimit.RestingScene, corner.World.Scene.Name);
            corner.Gate.Ask();
            var gate = corner.World.FindPath($"{ParentsGate.ObjectName}/Gate")!;
            Check(text, gate, gate.FindChild("Card")!, "the resting screen's question", faults);
            // In the resting scene the right digits lead to the choice, not to the panel, so this
            // has to come before the choice is measured.
            corner.PressTheDigits();
            var choice = corner.World.FindPath($"{ParentsGate.ObjectName}/Goodnight Choice")!;
            Check(text, choice, choice.FindChild("Card")!, "the resting screen's choice", faults);
            states += 2;
        }

        // The question gives 40 states, the settings 1, the two switches 4, the two "Afresh"
        // buttons 4, the pages at least 2 and the resting screen 2. That is 53 before the play
        // time choices. The padlock's note and the rating prompt are not counted.
        Assert.True(states > 50);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The action to run after a right answer is empty, because only the question's words matter
    /// here.
    /// </summary>
    private static void ChildLockAsk(RealMenu corner, string leaving) => corner.Gate.AskBefore(leaving, () => { });

    [Fact]
    public void The_rating_prompt_hides_the_panel_takes_every_press_beside_its_buttons_and_offers_Later_as_plainly_as_Rate()
    {
        using var corner = new RealMenu("""{"RatingCustomEvents": 3}""");
        corner.OpenPanel();
        var panel = corner.Panel;
        var prompt = panel.FindChild("Rate Prompt")!;
        Assert.True(prompt.ActiveInHierarchy);

        // Its veil covers the whole panel, opaque, in front of everything the panel draws.
        var veil = prompt.FindChild("Veil")!.Require<UiImage>();
        Assert.Equal(1f, veil.Color.A);
        Assert.True(Inside(Box(panel.FindChild("Card")!.Require<UiImage>()), Box(veil)));
        // The prompt's own elements are left out, since its buttons must stand in front of the
        // veil. The veil has to be strictly higher than the rest; an equal order fails.
        int frontOfPanel = Tree(panel).Where(o => !Tree(prompt).Contains(o)).Select(o => o.GetComponent<UiElement>()).OfType<UiElement>().Max(e => e.SortingOrder);
        Assert.True(veil.SortingOrder > frontOfPanel, $"the veil ({veil.SortingOrder}) is behind some of the panel ({frontOfPanel})");

        var rate = prompt.FindChild("Rate")!;
        var later = prompt.FindChild("Not Now")!;
        Assert.Equal(rate.Require<UiButton>().Size, later.Require<UiButton>().Size);
        Assert.Equal(rate.FindChild("Label")!.Require<UiLabel>().FontSize, later.FindChild("Label")!.Require<UiLabel>().FontSize);

        // The values are copied into a list now; a lazy query would be read after the taps and
        // compare the sliders with themselves.
        var sliders = Tree(panel).Select(o => o.GetComponent<UiSlider>()).OfType<UiSlider>().ToList();
        var before = sliders.Select(s => s.Value).ToList();
        var buttons = new[] { rate, later }.Select(b => Box(b.Require<UiButton>())).ToList();
        bool OnAButton(Vector3 p) => buttons.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y);
        int taps = 0;
        foreach (var s in sliders)
        {
            var (min, max) = Box(s);
            // Taps along the slider's middle every 0.4 units: one from 0 to 4 is tapped at 0.1,
            // 0.5 and on to 3.7, ten times. Points on the prompt's buttons are skipped, because a
            // press there is meant to work.
            for (float x = min.X + 0.1f; x < max.X; x += 0.4f)
            {
                var p = new Vector3(x, (min.Y + max.Y) / 2, 0);
                if (OnAButton(p)) continue;
                corner.Host.Tap(p);
                taps++;
            }
        }
        // Without a lower bound the test would pass with no sliders found or every point skipped.
        Assert.InRange(taps, 20, 100);
        // Aimed at where the two switches lie under the veil. A press that got through would flip
        // one, and the lock would no longer be off or tap to pick no longer on.
        corner.Host.Tap(panel.FindPath("Settings/Child Lock")!.Transform.Position);
        corner.Host.Tap(panel.FindPath("Settings/Tap To Pick")!.Transform.Position);
        corner.Host.Frames(2);
        Assert.Equal(before, sliders.Select(s => s.Value));
        Assert.False(ChildLock.IsOn(corner.World.Settings));
        Assert.True(ParentsChoices.TapToPick(corner.World.Settings));
        Assert.True(prompt.ActiveInHierarchy);

        // A real tap at the button's place shows that the veil, which stops the other presses,
        // lets this one reach its button.
        corner.Host.Tap(later.Transform.Position);
        corner.Host.Frames(2);
        Assert.False(prompt.ActiveInHierarchy);
    }

    [Fact]
    public void The_question_stands_on_an_opaque_veil_over_the_whole_screen_in_front_of_the_menu()
    {
        using var corner = new RealMenu("{}");
        corner.Gate.Ask();
        var gate = corner.World.FindPath($"{ParentsGate.ObjectName}/Gate")!;
        var veil = gate.FindChild("Backdrop")!.Require<UiImage>();
        Assert.Equal(1f, veil.Color.A);
        var (min, max) = Box(veil);
        // Half the canvas in world units: 1920 / 108 / 2 is just under 8.89, and 1080 / 108 / 2 is
        // 5.
        Assert.True(min.X <= -8.89f && max.X >= 8.89f && min.Y <= -5f && max.Y >= 5f, "the veil leaves part of the screen uncovered");
        // The highest sorting order outside the gate's own root, hidden elements included, so the
        // veil must also beat whatever the menu may show later.
        int menuFront = corner.World.Scene.Roots.Where(r => r.Name != ParentsGate.ObjectName).SelectMany(Tree)
            .Select(o => o.GetComponent<UiElement>()).OfType<UiElement>().Max(e => e.SortingOrder);
        Assert.True(veil.SortingOrder > menuFront);
        // These are the words for a plain Ask; AskBefore is given the leaving to speak of instead.
        Assert.Equal("The right answer opens the parents' corner.", gate.FindChild("Answer")!.Require<UiLabel>().Text);
    }
}

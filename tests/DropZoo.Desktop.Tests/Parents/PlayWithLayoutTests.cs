/*
 * Checks that the words on three switches of the parents' panel fit their buttons. The test opens
 * the panel, measures each label with the desktop's own text renderer, and steps a switch on with
 * its Toggle method between measurements. Every text measured goes into one list, whose count of
 * distinct texts at the end shows that the toggles really changed the words.
 */
using DropZoo.App;
using DropZoo.Desktop.Drawing;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests.Parents;

/// <summary>The lock row's three switches, narrower now the "Play with" switch stands beside them: every word each can show fits its button.</summary>
public class PlayWithLayoutTests
{
    private const float PixelsPerUnit = 108f;

    /// <summary>
    /// Needs the content folder, since the text renderer is built from it; the settings file that
    /// comes with the panel is deleted even when an assertion fails.
    /// </summary>
    [Fact]
    public void Every_state_of_the_child_lock_tap_to_pick_and_play_with_switches_fits_its_button()
    {
        var (world, host, panel, settings) = ParentsPanelLayoutTests.OpenPanel();
        try
        {
            using var text = new TextRenderer(ContentLocator.FindFrom(AppContext.BaseDirectory)!, world.Log);
            var seen = new List<string>();
            void Measure(string button)
            {
                var label = panel.RequirePath(button + "/Label").Require<UiLabel>();
                var size = label.Size * PixelsPerUnit;
                var measured = text.Measure(label.Text, label.FontSize * PixelsPerUnit)!.Value;
                // Label size and font size are both scaled to pixels first; one pixel over is
                // allowed on each side.
                Assert.True(measured.Width <= size.X + 1 && measured.Height <= size.Y + 1,
                    $"\"{label.Text}\" of {button} takes {measured.Width:0} x {measured.Height:0} px in a box of {size.X:0} x {size.Y:0}");
                seen.Add(label.Text);
            }
            for (int i = 0; i < 6; i++)
            {
                Measure("Play With");
                panel.RequirePath("Play With").Require<PlayWithSwitch>().Toggle();
            }
            foreach (var (button, toggle) in new (string, Action)[]
                     {
                         ("Tap To Pick", () => panel.RequirePath("Tap To Pick").Require<TapToPickSwitch>().Toggle()),
                         ("Child Lock", () => panel.RequirePath("Child Lock").Require<ChildLockSwitch>().Toggle()),
                     })
            {
                Measure(button);
                toggle();
                Measure(button);
            }
            // Ten measurements are made, 6 + 2 + 2, so ten distinct texts means none was shown
            // twice. A switch that gains or loses a state needs its loop and this number changed
            // together.
            Assert.Equal(10, seen.Distinct().Count());
        }
        finally { File.Delete(settings); }
    }
}

using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// What the game shows when its splash or its menu cannot be read: a plain screen, built here rather than read from
/// the files that are damaged, that says so, says how to mend it, and quits at a tap on its button or at Escape (with the
/// child lock on, after the parents' question, where it can still be shown).
/// </summary>
public sealed class DamagedFilesScreen : Behaviour
{
    public const string Title = "The game's files are damaged";

    public const string Advice = "Please install DropZoo again to mend them.";

    private static readonly Color Ink = new(0.22f, 0.2f, 0.35f);

    public override void Update()
    {
        if (Input.KeyDown("Escape")) ChildLock.Escape(Game, quitWithoutQuestion: true);
    }

    public void Quit() => ChildLock.AskBeforeLeaving(Game, "quitting", Game.Quit, leaveWithoutQuestion: true);

    /// <summary>The screen's objects, in place of a scene's.</summary>
    public static IReadOnlyList<SceneObject> Build()
    {
        var camera = new SceneObject("Main Camera").With<Camera>(c => c.Background = new Color(0.98f, 0.95f, 0.88f));
        var screen = new SceneObject("Damaged Files").With<DamagedFilesScreen>(out var behaviour);
        var title = Label("Title", 1.6f, Title, 0.8f, Ink);
        var advice = Label("Advice", 0.2f, Advice, 0.5f, Ink);
        var quit = new SceneObject("Quit").At(0, -2.2f)
            .With<UiImage>(i => { i.Size = new(4f, 1.4f); i.CornerRadius = 0.5f; i.Color = new Color(0.95f, 0.45f, 0.3f); i.SortingOrder = 100; })
            .With<UiButton>(b => { b.Size = new(4f, 1.4f); b.SortingOrder = 100; b.AddClickHandler("Damaged Files:Quit", behaviour.Quit); })
            .WithChildren(Label("Text", 0f, "Quit", 0.6f, Color.White, order: 101));
        return [camera, screen, title, advice, quit];
    }

    private static SceneObject Label(string name, float y, string text, float size, Color color, int order = 100) =>
        new SceneObject(name).At(0, y).With<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Size = new(16f, size * 1.6f);
            l.Color = color;
            l.Outline = false;
            l.SortingOrder = order;
        });
}

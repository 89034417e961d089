using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// At the game's very first start, a note beside the menu's padlock tells grown-ups that the settings are behind it.
/// It takes no tap (a child's tap goes to whatever lies under it) and goes at the first tap or key, after which the
/// settings remember it ("ParentsPointed": 1) and it never shows again. Where the padlock is hidden (the question
/// brought into a game's scene) it does not show.
/// </summary>
public sealed class PadlockPointer : Behaviour
{
    public const string Key = "ParentsPointed";

    [Required] public SceneObject? Pointer;

    [Required] public SceneObject? Padlock;

    public override void Start()
    {
        var pointer = Required(Pointer, nameof(Pointer));
        bool first = Game.Settings is { } settings && !settings.HasKey(Key);
        pointer.SetActive(first && Required(Padlock, nameof(Padlock)).ActiveInHierarchy);
    }

    public override void Update()
    {
        var pointer = Required(Pointer, nameof(Pointer));
        if (!pointer.ActiveSelf || !Input.ButtonDown && Input.KeysThisFrame.Count == 0) return;
        pointer.SetActive(false);
        Game.Settings?.SetInt(Key, 1);
    }
}

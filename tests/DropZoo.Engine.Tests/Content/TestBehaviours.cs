using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

/// <summary>A drag-piece-like behaviour with one public field of every kind content sets.</summary>
public sealed class Piece : Behaviour
{
    public SceneObject? correctForm;
    public SpriteRenderer? targetRenderer;
    public Transform? anchor;
    public List<AudioClip> audioClipArray = new();
    public AudioClip? AnimalName;
    public Sprite? icon;
    public float threshold = 1f;
    public int points;
    public bool speaks;
    public string label = "";
    public Vector3 home;
    public Color tint = Color.White;
    public SceneObject[] stickers = Array.Empty<SceneObject>();
    public TextAlign align;
    public int[] steps = Array.Empty<int>();
    [PersistentObject] public SceneObject? music;
    public bool awoken;

    public override void Awake() => awoken = true;
}

/// <summary>A controller whose methods buttons bind to.</summary>
public sealed class Menu : Behaviour
{
    public List<string> calls = new();

    public void PlayDuckBoat() => calls.Add("PlayDuckBoat");

    // Bound by name from the scenes under test, as content binds a behaviour's private methods.
#pragma warning disable IDE0051
    private void Hidden() => calls.Add("Hidden");
#pragma warning restore IDE0051

    public void Volume(float v) => calls.Add("Volume " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public int Counted() => 1;
}

using System.Reflection;

namespace DropZoo.Engine;

/// <summary>
/// A component with game logic. The lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object enters the world active (or first becomes active in its
/// hierarchy later), after every field of the scene content has been set. A behaviour on an object that is never
/// active never wakes.</item>
/// <item><see cref="Start"/>: once, on the first frame on which the behaviour is awake and enabled, just before its
/// first <see cref="Update"/>; every behaviour due to start in a frame starts before any of that frame's updates.
/// A behaviour woken during the updates or later in a frame starts on the next frame.</item>
/// <item><see cref="Update"/>: every frame while the object is active in its hierarchy and the behaviour enabled.
/// Within a frame: pointer events, then the starts and updates, then timed-sequence steps, tweens (and their
/// completions), animators (and their events), particle effects and trails.</item>
/// <item><see cref="OnDestroy"/>: once, when the object is destroyed (at the end of the frame of the destroy, or of a
/// scene load that removes it), only if it was woken. Its timed sequences end with it.</item>
/// </list>
/// An exception thrown from any of these, from a pointer event, a timed-sequence step, a tween's completion or an
/// animation event is one error line naming the object, and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;

    public virtual void Awake() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void OnDestroy() { }

    /// <summary>
    /// A copy as a new scene object would get it: a fresh instance (private run-time state at its initial values) with
    /// the public fields, which the scene content sets, copied from this one.
    /// </summary>
    internal override Component CloneShallow()
    {
        var type = GetType();
        var copy = (Behaviour)(Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"{type.Name} cannot be copied"));
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!field.IsInitOnly) field.SetValue(copy, field.GetValue(this));
        copy.Enabled = Enabled;
        return copy;
    }

    /// <summary>The world the behaviour lives in; throws when it is not in one.</summary>
    protected World Game => World ?? throw new InvalidOperationException($"{SceneObject.Name} is not in a world");

    protected Input Input => Game.Input;

    protected GameClock Clock => Game.Clock;

    protected GameRandom Random => Game.Random;

    /// <summary>Starts a timed sequence owned by this behaviour. Its first step runs inside this call.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> routine) => Game.Sequences.Start(this, routine);

    public void StopSequences() => Game.Sequences.StopAll(this);

    /// <summary>The active object of that exact name, or null.</summary>
    protected SceneObject? Find(string name) => Game.Find(name);

    /// <summary>The active object of that exact name; fails the running handler when there is none.</summary>
    protected SceneObject FindOrFail(string name) => Game.FindOrFail(name);

    /// <summary>The named object's component of a kind (own, or first on it or its children); fails the handler when either is missing.</summary>
    protected T FindOrFail<T>(string name) where T : Component => Game.FindOrFail(name).RequireInChildren<T>();

    /// <summary>A field the scene content must set; an unset one fails the running handler with an error line naming it.</summary>
    protected T Required<T>(T? value, string field) where T : class => value ?? throw MissingObjectException.Field(SceneObject.Name, field);

    protected void LogInfo(string text) => Game.Log.Info(text);

    protected void LogError(string text) => Game.Log.Error(text);
}

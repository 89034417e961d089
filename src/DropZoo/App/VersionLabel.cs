using System.Reflection;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The last line of the parents' privacy page: the game's name and version, as the packages carry it, so that a parent
/// can tell which DropZoo is installed. The version is the build's own (the repository keeps it in one place).
/// </summary>
public sealed class VersionLabel : Behaviour
{
    [Required] public UiLabel? Label;

    /// <summary>The game's version, e.g. "1.0.0".</summary>
    public static string Version { get; } =
        typeof(VersionLabel).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(VersionLabel).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public override void Start() => Required(Label, nameof(Label)).Text = "DropZoo " + Version;
}

using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>One digit key of the parents' question.</summary>
public sealed class GateKey : Behaviour
{
    [Required] public ParentsGate? Gate;

    public int Digit;

    public void Press() => Required(Gate, nameof(Gate)).Enter(Digit);
}

using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The way into the parents' corner: a question that a reader answers in a moment and a toddler does not, three digits
/// to tap in the order given in words ("seven, two, five"). A wrong key, or a tap anywhere beside the keys, closes the
/// question quietly. The right answer opens a fresh copy of the parents' panel (the authored one stays hidden as its
/// pattern), so each opening starts the panel's behaviours, and with them its downloads, anew.
/// </summary>
public sealed class ParentsGate : Behaviour
{
    public const string ObjectName = "Parents Corner";
    public const int CodeLength = 3;

    private static readonly string[] Words = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    [Required] public SceneObject? Gate;

    [Required] public UiLabel? Question;

    [Required] public SceneObject? Panel;

    private readonly int[] code = new int[CodeLength];
    private int entered = -1;
    private SceneObject? opened;

    public bool IsAsking => entered >= 0;

    /// <summary>The digits to tap, in order, while the question is asked.</summary>
    public IReadOnlyList<int> Code => code;

    /// <summary>The panel opened by the last right answer, while it is alive.</summary>
    public SceneObject? OpenedPanel => opened is { IsDestroyed: false } ? opened : null;

    public void Ask()
    {
        var gate = Required(Gate, nameof(Gate));
        var question = Required(Question, nameof(Question));
        for (int i = 0; i < CodeLength; i++)
        {
            int digit;
            do digit = Random.Range(1, 10); while (Array.IndexOf(code, digit, 0, i) >= 0);
            code[i] = digit;
        }
        question.Text = "For grown-ups: tap " + string.Join(", ", code.Select(d => Words[d]));
        entered = 0;
        gate.SetActive(true);
    }

    public void Enter(int digit)
    {
        if (entered < 0) return;
        if (digit != code[entered])
        {
            Close();
            return;
        }
        if (++entered == CodeLength) Pass();
    }

    public void Close()
    {
        entered = -1;
        Required(Gate, nameof(Gate)).SetActive(false);
    }

    private void Pass()
    {
        Close();
        var pattern = Required(Panel, nameof(Panel));
        if (OpenedPanel is { } old) Game.Destroy(old);
        opened = Game.Instantiate(pattern, pattern.Parent);
        opened.Name = pattern.Name;
        opened.SetActive(true);
    }
}

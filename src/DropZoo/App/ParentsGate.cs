using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The way into the parents' corner: a question that a reader answers in a moment and a toddler does not, three digits
/// to tap in the order given in words ("seven, two, five"). A wrong key, or a tap anywhere beside the keys, closes the
/// question quietly. The right answer opens a fresh copy of the parents' panel (the authored one stays hidden as its
/// pattern), so each opening starts the panel's behaviours, and with them its downloads, anew; asked before the game
/// leaves (the child lock), the right answer leaves instead. The question always says what its right answer will do,
/// in words its caller gives (the padlock's from the content, a leaving's from the child lock).
/// </summary>
public sealed class ParentsGate : Behaviour
{
    public const string ObjectName = "Parents Corner";
    public const int CodeLength = 3;

    private static readonly string[] Words = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    [Required] public SceneObject? Gate;

    [Required] public UiLabel? Question;

    /// <summary>Where the question says what its right answer will do (optional).</summary>
    public UiLabel? Answer;

    /// <summary>What the padlock's right answer does here: opens the panel, or on the resting screen the choice first.</summary>
    public string Opens = "The right answer opens the parents' corner.";

    [Required] public SceneObject? Panel;

    /// <summary>Where it is set (the resting screen), what a right answer shows first: its buttons lead on, to the panel among others.</summary>
    public SceneObject? Choice;

    private readonly int[] code = new int[CodeLength];
    private int entered = -1;
    private SceneObject? opened;
    private Action? leave;

    public bool IsAsking => entered >= 0;

    /// <summary>A grown-up is here: the question is asked, or the choice or a panel is open.</summary>
    public bool IsOpen => IsAsking || Choice is { ActiveSelf: true, IsDestroyed: false } || OpenedPanel is { ActiveSelf: true };

    /// <summary>The digits to tap, in order, while the question is asked.</summary>
    public IReadOnlyList<int> Code => code;

    /// <summary>The panel opened by the last right answer, while it is alive.</summary>
    public SceneObject? OpenedPanel => opened is { IsDestroyed: false } ? opened : null;

    public void Ask()
    {
        leave = null;
        AskQuestion(Opens);
        Game.Log.Info("Parents' question: " + Required(Question, nameof(Question)).Text);
    }

    /// <summary>
    /// Asks the question before the game leaves; the right answer runs the action that leaves. <paramref name="answerDoes"/>
    /// is what the question tells the grown-up that answer will do; without it, the words for the leaving named.
    /// </summary>
    public void AskBefore(string leaving, Action action, string? answerDoes = null)
    {
        AskQuestion(answerDoes ?? AnswerFor(leaving));
        leave = action;
        Game.Log.Info($"Child lock: asked before {leaving}: {Required(Question, nameof(Question)).Text}");
    }

    /// <summary>What the right answer does before each leaving the child lock asks about.</summary>
    public static string AnswerFor(string leaving) => leaving switch
    {
        "quitting" => "The right answer quits DropZoo.",
        "leaving full screen" => "The right answer leaves full screen.",
        _ => $"The right answer goes on with {leaving}.",
    };

    private void AskQuestion(string answerDoes)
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
        if (Answer is not null) Answer.Text = answerDoes;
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
        leave = null;
        Required(Gate, nameof(Gate)).SetActive(false);
    }

    private void Pass()
    {
        var action = leave;
        Close();
        if (action is not null)
        {
            action();
            return;
        }
        if (Choice is { IsDestroyed: false } choice)
        {
            choice.SetActive(true);
            return;
        }
        OpenPanel();
    }

    public void CloseChoice() => Choice?.SetActive(false);

    /// <summary>Closes whatever of the corner is open: the question, the choice and the panel (as its own close button does).</summary>
    public void CloseAll()
    {
        if (IsAsking) Close();
        CloseChoice();
        OpenedPanel?.SetActive(false);
    }

    /// <summary>A fresh copy of the panel, in place of any open one.</summary>
    public void OpenPanel()
    {
        CloseChoice();
        var pattern = Required(Panel, nameof(Panel));
        if (OpenedPanel is { } old) Game.Destroy(old);
        opened = Game.Instantiate(pattern, pattern.Parent);
        opened.Name = pattern.Name;
        opened.SetActive(true);
    }

    /// <summary>The prefab the menu places the parents' corner with.</summary>
    public const string Prefab = "parents_corner";

    /// <summary>
    /// The parents' corner brought into a scene that has none (a game's scene), from the content the menu places it
    /// with, with its padlock button hidden, so that only the question shows; null where the content cannot be read.
    /// </summary>
    public static ParentsGate? BringInto(World world)
    {
        if ((world.SceneSource as DamagedFilesFallback)?.Inner is not ContentSceneSource content) return null;
        try
        {
            var roots = content.Loader.ReadSceneText("{\"objects\": [{\"prefab\": \"" + Prefab + "\"}]}", "prefabs/" + Prefab + ".json", world);
            foreach (var root in roots) world.Add(root);
            var corner = roots.FirstOrDefault(r => r.Name == ObjectName);
            corner?.FindChild("Parents Button")?.SetActive(false);
            return corner?.GetComponent<ParentsGate>();
        }
        catch (SceneLoadException e)
        {
            world.Log.Error(e.Message);
            return null;
        }
    }
}

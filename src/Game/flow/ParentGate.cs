using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Device;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The parent gate: before anything leaves the game, a panel asks for three numbers written out in
/// words ("six, three, eight") on a pad of digits. A reader does it in a few seconds; a child who
/// cannot read yet hits it by chance once in a thousand tries, and three wrong tries close the panel.
/// When the device then cannot open the link, a second small panel says so and shows the address,
/// so that a grown-up can type it elsewhere.
/// </summary>
public sealed class ParentGate : Component, IParentGate
{
    public const int Digits = 3;
    public const int TriesAllowed = 3;
    private const string TaskLine = "gate.task";
    private const string NumberLine = "gate.number.";

    /// <summary>The gate's modal panel: shown while it asks.</summary>
    public SceneObject? gate;
    public UIText? task;
    /// <summary>The boxes showing the digits pressed so far, in order.</summary>
    public List<UIText> entered = new();
    /// <summary>"Not quite": shown after a wrong try.</summary>
    public SceneObject? wrongLine;
    /// <summary>The "ask a grown-up to open this on another device" panel.</summary>
    public SceneObject? help;
    public UIText? helpAddress;

    private readonly int[] answer = new int[Digits];
    private readonly int[] typed = new int[Digits];
    private int typedCount;
    private int wrongTries;
    private Action? passed;
    private int taskVersion = -1;

    /// <summary>Whether the gate is up, asking.</summary>
    public bool IsAsking => gate is { ActiveSelf: true };

    /// <summary>The numbers the task asks for now, in order.</summary>
    public IReadOnlyList<int> Answer => answer;

    protected override void OnStarted()
    {
        // The copies of the settings that later scenes bring go before they start: the first gate stays.
        if (Engine.Links.Gate is ParentGate { IsDestroyed: false } other && other != this) return;
        Engine.Links.Gate = this;
        Engine.Close.Requested += AskToClose;
    }

    protected override void OnDestroyed()
    {
        if (Engine.Links.Gate != this) return;
        Engine.Links.Gate = null;
        Engine.Close.Requested -= AskToClose;
    }

    /// <summary>In a classroom the window's close button and Alt+F4 come here: only a grown-up ends the game.</summary>
    private void AskToClose() => Ask("closing the game", Engine.Device.Quit);

    protected override void OnFrame()
    {
        if (IsAsking && taskVersion != Engine.Texts.Version) WriteTask();
    }

    public void Ask(string url, Action passed)
    {
        // A second way out pressed while the gate asks keeps the first question.
        if (IsAsking) return;
        this.passed = passed;
        wrongTries = 0;
        NewTask();
        wrongLine?.SetActive(false);
        help?.SetActive(false);
        gate!.SetActive(true);
        AudioManager.Of(Engine)?.Play("Click");
        Engine.Log.Info("Parent gate up for " + url);
        // The answer only at debug level (--verbose), for a developer's scripts; the log a player keeps has none.
        if (Engine.Log.DebugEnabled) Engine.Log.Debug("Parent gate asks for " + string.Join(' ', answer));
    }

    /// <summary>A digit button of the pad.</summary>
    public void Digit(int digit)
    {
        if (!IsAsking || typedCount >= Digits || digit is < 0 or > 9) return;
        AudioManager.Of(Engine)?.Play("Click");
        typed[typedCount] = digit;
        if (typedCount < entered.Count) entered[typedCount].text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        typedCount++;
        if (typedCount < Digits) return;
        if (typed.AsSpan().SequenceEqual(answer))
        {
            Engine.Log.Info("Parent gate passed");
            var then = passed;
            Close();
            then?.Invoke();
            return;
        }
        wrongTries++;
        AudioManager.Of(Engine)?.Play(NotYet.SoundName);
        if (wrongTries >= TriesAllowed)
        {
            Engine.Log.Info("Parent gate closed after " + TriesAllowed + " wrong answers");
            Close();
            return;
        }
        Engine.Log.Info("Parent gate: wrong answer " + wrongTries);
        wrongLine?.SetActive(true);
        NewTask();
        if (Engine.Log.DebugEnabled) Engine.Log.Debug("Parent gate asks for " + string.Join(' ', answer));
    }

    /// <summary>The close button and the back key: nothing opens.</summary>
    public void Cancel()
    {
        if (!IsAsking) return;
        AudioManager.Of(Engine)?.Play("Click");
        Engine.Log.Info("Parent gate closed");
        Close();
    }

    public void CouldNotOpen(string url)
    {
        if (helpAddress is not null) helpAddress.text = url;
        help?.SetActive(true);
    }

    /// <summary>The help panel's OK.</summary>
    public void CloseHelp()
    {
        AudioManager.Of(Engine)?.Play("Click");
        help?.SetActive(false);
    }

    private void Close()
    {
        passed = null;
        gate!.SetActive(false);
    }

    /// <summary>Three different digits, so that no digit pressed three times is ever right.</summary>
    private void NewTask()
    {
        for (var i = 0; i < Digits; i++)
        {
            int d;
            do d = Engine.Random.Range(0, 10);
            while (answer.AsSpan(0, i).Contains(d));
            answer[i] = d;
        }
        typedCount = 0;
        foreach (var box in entered) box.text = "";
        WriteTask();
    }

    private void WriteTask()
    {
        var texts = Engine.Texts;
        taskVersion = texts.Version;
        if (task is null) return;
        task.text = Task(texts, answer);
    }

    /// <summary>The task in the player's language: the numbers written out, never as digits.</summary>
    public static string Task(Platform.Locales.LocaleTexts texts, IReadOnlyList<int> numbers) =>
        texts.Get(TaskLine)
            .Replace("{first}", texts.Get(NumberLine + numbers[0]), StringComparison.Ordinal)
            .Replace("{second}", texts.Get(NumberLine + numbers[1]), StringComparison.Ordinal)
            .Replace("{third}", texts.Get(NumberLine + numbers[2]), StringComparison.Ordinal);
}

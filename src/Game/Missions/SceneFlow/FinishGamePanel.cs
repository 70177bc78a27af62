using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>The end-of-game message, typed one character at a time after the last mission.</summary>
public sealed class FinishGamePanel : Behaviour
{
    /// <summary>The title line.</summary>
    public const string TitleText = "Congratulations!";

    /// <summary>The message.</summary>
    public const string MessageText =
        "You have completed all currently available missions.\n\nWe hope that you enjoyed our game.\n\nTill we add new missions you can have fun in our open world.\n\nThank you for playing.";

    /// <summary>The title text.</summary>
    public Text title = null!;
    /// <summary>The message text.</summary>
    public Text message = null!;
    /// <summary>The small print text.</summary>
    public Text smallPrint = null!;
    /// <summary>Plays a typing click per character; without one the message types silently.</summary>
    public AudioSource? AudioSource;
    /// <summary>The small-print line typed last.</summary>
    public string smallPrintText = "Iron Shore. More missions are on their way.";

    readonly string titleText = TitleText;
    readonly string messageText = MessageText;
    char[] charArray = [];
    [NoClone] Routine? typing;

    /// <inheritdoc />
    protected override void Awake()
    {
        Required.Check(this, title, nameof(title));
        Required.Check(this, message, nameof(message));
        Required.Check(this, smallPrint, nameof(smallPrint));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        title.text = "";
        message.text = "";
        smallPrint.text = "";
        typing = StartRoutine(DisplayMessage());
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopRoutine(typing);

    /// <summary>Types the three texts with real-time waits, then hides the panel after 15 s.</summary>
    public IEnumerator DisplayMessage()
    {
        yield return Type(title, titleText);
        yield return Type(message, messageText);
        yield return Type(smallPrint, smallPrintText);
        yield return new WaitForSecondsRealtime(15f);
        var parent = transform.parent?.gameObject ?? gameObject;
        parent.SetActive(false);
    }

    IEnumerator Type(Text target, string text)
    {
        charArray = text.ToCharArray();
        foreach (var c in charArray)
        {
            target.text += c;
            if (AudioSource is not null && AudioSource.clip is not null) AudioSource.PlayOneShot(AudioSource.clip);
            yield return new WaitForSecondsRealtime(IronShore.Engine.Random.Range(0.03f, 0.1f));
        }
    }
}

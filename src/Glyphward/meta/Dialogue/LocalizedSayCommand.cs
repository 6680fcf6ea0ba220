using Glyphward.Platform.Dialogue;

namespace Talvern.Metagame;

/// <summary>
/// A flowchart command that says a line given as a localisation term, in the current language, and waits for the
/// player to dismiss it. Without a say box to use, the flowchart goes on at once.
/// </summary>
public sealed class LocalizedSayCommand : Command
{
    /// <summary>The speaker: their own say box, if any, and their name; required.</summary>
    public Character? Character { get; set; }

    /// <summary>The localisation term of the line.</summary>
    public string Term { get; set; } = string.Empty;

    public override void OnEnter()
    {
        if (Character?.SayDialog is { } own)
        {
            SayDialog.ActiveSayDialog = own;
        }

        var character = Character ?? throw new InvalidOperationException("A localised line needs a character to say it.");
        var line = MetaText.Translate(Term);
        var name = MetaText.Translate(character.NameText);
        var box = SayDialog.GetSayDialog();
        if (box is null)
        {
            Continue();
            return;
        }

        box.SetActive(true);
        box.SetCharacter(character);
        box.Say(line, clearPrevious: true, waitForInput: true, fadeWhenDone: false, stopVoiceover: true, waitForVoiceOver: false, voiceOverClip: null, onComplete: Continue);

        // After the say began: the translated name replaces the one the character set.
        box.NameText = name;
    }
}

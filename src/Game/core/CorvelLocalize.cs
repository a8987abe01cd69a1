using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Keeps a label's text, or a sprite's image name, in the current language: a text key, optionally
/// filled with values that may be keys themselves, with a singular text for a count of one. Screens set
/// the fields and call <see cref="OnCorvelLocalize"/>; a language change redraws it, and an inactive one
/// catches up when it is enabled again.
/// </summary>
public sealed class CorvelLocalize : Behaviour
{
    private static readonly CultureInfo Numbers = CultureInfo.GetCultureInfo("en-US");

    public bool isLocalize = true;
    public bool isLocalizeValue;
    public bool isLocalizeValueText;
    public bool isLocalizeValueText2;
    public bool isValueTextNumber;
    public bool isIgnoreLineBreaks;
    public string key = "";
    public string keyNumberOne = "";
    public string valueText = "";
    public string valueText2 = "";
    public bool isLocalizeArg1Group1;
    public string arg1Group1Key = "";
    public string arg1Group1ValueText1 = "";
    public string arg1Group1ValueText2 = "";
    public bool mStarted;

    public override void Start()
    {
        mStarted = true;
        OnCorvelLocalize();
    }

    public override void OnEnable()
    {
        // Broadcasts skip inactive objects: catch up with a language change missed meanwhile.
        if (mStarted) OnCorvelLocalize();
    }

    public string GetKey() => key;

    /// <summary>Takes the key again from the label's current text and redraws.</summary>
    public void OnChangeKey()
    {
        key = "";
        OnCorvelLocalize();
    }

    /// <summary>Redraws now.</summary>
    public void OnCorvelLocalize()
    {
        if (!isLocalize) return;
        if (string.IsNullOrEmpty(key) && GetComponent<Label>() is { } own) key = own.text;
        if (string.IsNullOrEmpty(key)) return;
        var text = Build();
        if (text != null) value = text;
    }

    /// <summary>The finished text, or null when the label was emptied instead.</summary>
    private string? Build()
    {
        var db = LanguagesDB.instance;
        if (!isLocalizeValue)
            return isIgnoreLineBreaks ? db.GetIgnoreLineBreaks(key) : db.Get(key);
        if (isLocalizeArg1Group1)
        {
            var inner = db.GetText(arg1Group1Key, db.Get(arg1Group1ValueText1), db.Get(arg1Group1ValueText2));
            return db.GetText(key, inner, db.Get(valueText2));
        }
        if (isLocalizeValueText)
        {
            return isLocalizeValueText2
                ? db.GetText(key, db.Get(valueText), db.Get(valueText2))
                : db.GetText(key, db.Get(valueText));
        }
        if (!isValueTextNumber || string.IsNullOrEmpty(keyNumberOne))
            return db.GetText(key, valueText);

        if (!ulong.TryParse(valueText, NumberStyles.Integer, Numbers, out var n))
        {
            Log.Warning($"CorvelLocalize on {gameObject.GetPath()}: the count \"{valueText}\" is not a whole number");
            return db.GetText(key, valueText);
        }
        if (n == 0)
        {
            if (GetComponent<Label>() is { } label) label.text = "";
            return null;
        }
        if (n == 1) return db.GetText(keyNumberOne, valueText);
        var count = Utility.Grouped(n);
        return string.IsNullOrEmpty(valueText2)
            ? db.GetText(key, count)
            : db.GetText(key, count, db.Get(valueText2));
    }

    /// <summary>
    /// Puts a finished text into the object: a label's text (or the placeholder of the input field whose
    /// caption it is), or a sprite's image name at the image's own size (and the normal image of the
    /// button that tints it). Empty texts are ignored.
    /// </summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            switch (GetComponent<Widget>())
            {
                case Label label:
                    var input = GetComponentInParent<InputField>(true);
                    if (input != null && ReferenceEquals(CaptionOf(input), label))
                        input.defaultText = value;
                    else
                        label.text = value;
                    break;
                case SpriteWidget sprite:
                    var button = GetComponentInParent<Button>(true);
                    if (button != null && ReferenceEquals(button.tweenTarget, gameObject))
                        button.normalSprite = value;
                    sprite.spriteName = value;
                    sprite.MakePixelPerfect();
                    break;
            }
        }
    }

    // The field's caption is its label, or its first label below when none was set.
    private static Label? CaptionOf(InputField field) => field.label ?? field.GetComponentInChildren<Label>(true);
}

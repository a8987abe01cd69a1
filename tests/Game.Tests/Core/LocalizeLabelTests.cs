/*
 * Checks how CorvelLocalize turns a key and its values into a label text or a sprite name, and how
 * CorvelLocalizeChild and MirnelLocalize follow a change of language. The constructor loads a
 * fixture table, creates a UIRoot and installs a small art catalog; the helpers hang new objects
 * below that root, where broadcasts reach them. A test either calls OnCorvelLocalize directly or
 * lets Runner.Tick start the components and then writes the language, which redraws at once.
 * Loader and catalog are static, so Dispose clears the one and restores the other.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class LocalizeLabelTests : GameTestBase
{
    // key, English, Korean, Japanese, Traditional, Simplified, Spanish, Vietnamese
    private const string Fixture =
        "_Wave\tWave\t웨이브\n" +
        "_Boss\tBoss\t보스\n" +
        "_Lines\tone\\ntwo\n" +
        "_Reward\t${arg1} for ${arg2}\t${arg2}: ${arg1}\n" +
        "_Kills\t${arg1} kills\n" +
        "_KillsOf\t${arg1} kills of ${arg2}\n" +
        "_OneKill\t${arg1} kill\n" +
        "_Money\tmoney\t돈\n" +
        "_Star\tstar\t별\n" +
        "_Pair\t${arg1}+${arg2}\n" +
        "_Medal\tIcon_Medal\tIcon_Medal_KR\n" +
        "_Caption\tType a name\t이름\n" +
        "_Blank\tshown\t \n";

    private readonly GameObject _root;
    private readonly IArtCatalog _artBefore;

    public LocalizeLabelTests()
    {
        TextAssets.Loader = path => path == LanguagesDB.AssetPath ? Fixture : null;
        LanguagesDB.instance.Load(LanguagesDB.AssetPath);
        _root = new GameObject("UI Root");
        _root.AddComponent<UIRoot>();
        // Kept before the swap below, so that Dispose can hand the earlier catalog back.
        _artBefore = ArtCatalog.Current;
        var art = new DictionaryArtCatalog();
        // The two drawings differ in both width and height, so a sprite that changes its name but
        // keeps its old size is noticed. Frames stay empty because name and size are enough here.
        art.Add(new ArtDrawing { Name = "Icon_Medal", Width = 40, Height = 30, Frames = [] });
        art.Add(new ArtDrawing { Name = "Icon_Medal_KR", Width = 64, Height = 48, Frames = [] });
        ArtCatalog.Current = art;
    }

    public override void Dispose()
    {
        ArtCatalog.Current = _artBefore;
        TextAssets.Loader = null;
        base.Dispose();
    }

    /// <summary>
    /// The write itself sends the redraw messages, so started labels hold the new text when this
    /// returns, without a tick.
    /// </summary>
    private static void Language(SelectedLanguage lang) => LanguagesDB.instance.language = lang;

    /// <summary>
    /// Without a parent the object goes directly below the UI root. The false keeps its local
    /// position, rotation and scale.
    /// </summary>
    private GameObject Child(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? _root.transform, false);
        return go;
    }

    /// <summary>
    /// The label and its text exist before CorvelLocalize is added, because a component with an
    /// empty key takes the label's text as its key.
    /// </summary>
    private (Label label, CorvelLocalize loc) LocalizedLabel(string text = "", Transform? parent = null, string name = "Label")
    {
        var go = Child(name, parent);
        var label = go.AddComponent<Label>();
        label.text = text;
        return (label, go.AddComponent<CorvelLocalize>());
    }

    /// <summary>
    /// Case name, set-up of a fresh component, expected English text. Values reach the text just
    /// with isLocalizeValue set, and isLocalizeValueText decides whether the first is shown as it
    /// stands or looked up as a key. The flag for the second value has no effect without the first:
    /// "_Money for ${arg2}" even keeps its placeholder. A count gets separators only where a
    /// singular key is set, so "1234" stays bare in the case without one.
    /// </summary>
    public static TheoryData<string, Action<CorvelLocalize>, string> Texts => new()
    {
        { "plain key", c => c.key = "_Wave", "Wave" },
        { "line breaks kept", c => c.key = "_Lines", "one\ntwo" },
        { "line breaks removed", c => { c.key = "_Lines"; c.isIgnoreLineBreaks = true; }, "onetwo" },
        { "plain value", c => { c.key = "_Kills"; c.isLocalizeValue = true; c.valueText = "_Boss"; }, "_Boss kills" },
        { "value is a key", c => { c.key = "_Kills"; c.isLocalizeValue = true; c.isLocalizeValueText = true; c.valueText = "_Boss"; }, "Boss kills" },
        { "second value needs the first flag", c => { c.key = "_Reward"; c.isLocalizeValue = true; c.isLocalizeValueText2 = true; c.valueText = "_Money"; c.valueText2 = "_Star"; }, "_Money for ${arg2}" },
        { "both values are keys", c => { c.key = "_Reward"; c.isLocalizeValue = true; c.isLocalizeValueText = true; c.isLocalizeValueText2 = true; c.valueText = "_Money"; c.valueText2 = "_Star"; }, "money for star" },
        {
            "inner filled text", c =>
            {
                // The first argument is a filled text of its own: "_Pair" with "_Money" and
                // "_Star" gives "money+star", which then goes into arg1 of "_Reward". The second
                // value is looked up here although isLocalizeValueText2 is not set, so "_Boss"
                // ends as "Boss".
                c.key = "_Reward"; c.isLocalizeValue = true; c.isLocalizeArg1Group1 = true; c.isLocalizeValueText = true;
                c.arg1Group1Key = "_Pair"; c.arg1Group1ValueText1 = "_Money"; c.arg1Group1ValueText2 = "_Star"; c.valueText2 = "_Boss";
            },
            "money+star for Boss"
        },
        { "count without a singular key", c => { c.key = "_Kills"; c.isLocalizeValue = true; c.isValueTextNumber = true; c.valueText = "1234"; }, "1234 kills" },
        { "count of one", c => Count(c, "1"), "1 kill" },
        { "count with separators", c => Count(c, "1234"), "1,234 kills" },
        { "largest count", c => Count(c, "18446744073709551615"), "18,446,744,073,709,551,615 kills" },
        { "count with a second value", c => { Count(c, "2000000"); c.key = "_KillsOf"; c.valueText2 = "_Boss"; }, "2,000,000 kills of Boss" },
        { "count that is no number", c => Count(c, "many"), "many kills" },
    };

    /// <summary>
    /// Sets up the counting form: "1" picks the text of keyNumberOne, larger numbers use key with
    /// thousands separators, and a value that is no number is inserted unchanged. A case that wants
    /// another key has to set it after this call, which overwrites key.
    /// </summary>
    private static void Count(CorvelLocalize c, string n)
    {
        c.key = "_Kills";
        c.keyNumberOne = "_OneKill";
        c.isLocalizeValue = true;
        c.isValueTextNumber = true;
        c.valueText = n;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Key_and_values_build_the_label_text(string name, Action<CorvelLocalize> setUp, string expected)
    {
        // The name just labels the case in the test results.
        _ = name;
        // The old text must be replaced as a whole; anything left of "before" fails the
        // comparison.
        var (label, loc) = LocalizedLabel("before");
        setUp(loc);
        loc.OnCorvelLocalize();
        Assert.Equal(expected, label.text);
    }

    /// <summary>
    /// Zero is neither "0 kills" nor a skipped update: the stale "12 kills" has to go.
    /// </summary>
    [Fact]
    public void A_count_of_zero_empties_the_label()
    {
        var (label, loc) = LocalizedLabel("12 kills");
        Count(loc, "0");
        loc.OnCorvelLocalize();
        Assert.Equal("", label.text);
    }

    /// <summary>
    /// The first tick stores "_Wave" as the key and overwrites the label with "Wave". Were the key
    /// read from the label again at the Korean write, "Wave" would be looked up, which has no row,
    /// and the label would stay English.
    /// </summary>
    [Fact]
    public void An_empty_key_is_taken_from_the_label_once_and_kept_for_later_languages()
    {
        var (label, loc) = LocalizedLabel("_Wave");
        Runner.Tick();
        Assert.Equal("_Wave", loc.GetKey());
        Assert.Equal("Wave", label.text);
        Language(SelectedLanguage._Korean);
        Assert.Equal("웨이브", label.text);
        Language(SelectedLanguage._English_US);
        Assert.Equal("Wave", label.text);
    }

    /// <summary>
    /// The component already holds "_Wave" from the first tick, so writing "_Boss" into the label
    /// is not enough: the next redraw would bring the old key back. OnChangeKey takes the label's
    /// present text as the new key and translates it at once.
    /// </summary>
    [Fact]
    public void OnChangeKey_translates_the_key_a_screen_just_wrote_into_the_label()
    {
        var (label, loc) = LocalizedLabel("_Wave");
        Runner.Tick();
        label.text = "_Boss";
        loc.OnChangeKey();
        Assert.Equal("_Boss", loc.key);
        Assert.Equal("Boss", label.text);
        Language(SelectedLanguage._Korean);
        Assert.Equal("보스", label.text);
    }

    [Fact]
    public void Nothing_changes_while_switched_off_or_without_a_key()
    {
        var (label, loc) = LocalizedLabel("_Wave");
        loc.isLocalize = false;
        loc.OnCorvelLocalize();
        Assert.Equal("_Wave", label.text);

        // With both key and label empty there is nothing to adopt, so the key must stay empty as
        // well.
        var (empty, emptyLoc) = LocalizedLabel("");
        emptyLoc.OnCorvelLocalize();
        Assert.Equal("", empty.text);
        Assert.Equal("", emptyLoc.key);

        var bare = Child("Bare").AddComponent<CorvelLocalize>();
        bare.key = "_Wave";
        bare.OnCorvelLocalize();               // neither label nor sprite: nothing to write, nothing thrown
    }

    /// <summary>
    /// The label sits below a holder, so the input field has to be found further up than the direct
    /// parent. The translation goes into defaultText, because writing it into the label would cover
    /// the "Alice" the user typed.
    /// </summary>
    [Fact]
    public void The_caption_of_an_input_field_becomes_its_placeholder_and_keeps_the_entered_text()
    {
        var fieldObject = Child("Name Input");
        var field = fieldObject.AddComponent<InputField>();
        var (caption, loc) = LocalizedLabel("", Child("Holder", fieldObject.transform).transform);
        field.value = "Alice";
        loc.key = "_Caption";
        loc.OnCorvelLocalize();
        Assert.Equal("Type a name", field.defaultText);
        Assert.Equal("Alice", caption.text);

        // Another label under the same field is no caption: it gets the text itself.
        field.label = caption;
        var (other, otherLoc) = LocalizedLabel("_Wave", fieldObject.transform);
        otherLoc.OnCorvelLocalize();
        Assert.Equal("Wave", other.text);
        Assert.Equal("Type a name", field.defaultText);
    }

    [Fact]
    public void A_sprite_key_names_the_image_per_language_at_its_pixel_size_and_its_button_follows()
    {
        var buttonObject = Child("Button(Medal)");
        var button = buttonObject.AddComponent<Button>();
        var icon = Child("Icon", buttonObject.transform);
        var sprite = icon.AddComponent<SpriteWidget>();
        sprite.spriteName = "Placeholder";
        // This link makes the button follow: normalSprite is updated because the localized sprite
        // is the object the button works on.
        button.tweenTarget = icon;
        var loc = icon.AddComponent<CorvelLocalize>();
        loc.key = "_Medal";
        Runner.Tick();
        Assert.Equal(("Icon_Medal", 40, 30), (sprite.spriteName, sprite.width, sprite.height));
        Assert.Equal("Icon_Medal", button.normalSprite);

        Language(SelectedLanguage._Korean);
        Assert.Equal(("Icon_Medal_KR", 64, 48), (sprite.spriteName, sprite.width, sprite.height));
        Assert.Equal("Icon_Medal_KR", button.normalSprite);
    }

    /// <summary>
    /// The counterpart to the test above: tweenTarget is not pointed at the icon, so the translated
    /// name must stay out of normalSprite, or the button's own background would turn into the
    /// medal.
    /// </summary>
    [Fact]
    public void A_button_that_tints_another_object_keeps_its_own_image()
    {
        var buttonObject = Child("Button(Other)");
        var background = buttonObject.AddComponent<SpriteWidget>();
        background.spriteName = "Button_Back";
        var button = buttonObject.AddComponent<Button>();
        var icon = Child("Icon", buttonObject.transform).AddComponent<SpriteWidget>();
        var loc = icon.gameObject.AddComponent<CorvelLocalize>();
        loc.key = "_Medal";
        loc.OnCorvelLocalize();
        Assert.Equal("Icon_Medal", icon.spriteName);
        Assert.Equal("Button_Back", button.normalSprite);
    }

    /// <summary>
    /// The tick before hiding matters, because a component that has started redraws as soon as it
    /// is enabled. That is why the Korean text is there right after SetActive, without another
    /// tick.
    /// </summary>
    [Fact]
    public void Inactive_labels_miss_the_broadcast_and_catch_up_when_enabled_again()
    {
        var panel = Child("Panel");
        var (label, _) = LocalizedLabel("_Wave", panel.transform);
        Runner.Tick();
        panel.SetActive(false);
        Language(SelectedLanguage._Korean);
        Assert.Equal("Wave", label.text);
        panel.SetActive(true);
        Assert.Equal("웨이브", label.text);
    }

    /// <summary>
    /// Here the component has not started when the panel opens, so enabling leaves the raw key in
    /// the label. The start on the next tick takes "_Wave" as the key and translates it straight
    /// into Korean.
    /// </summary>
    [Fact]
    public void A_label_first_shown_after_a_language_change_starts_in_that_language()
    {
        var panel = Child("Panel");
        panel.SetActive(false);
        var (label, loc) = LocalizedLabel("_Wave", panel.transform);
        Language(SelectedLanguage._Korean);
        panel.SetActive(true);
        Assert.False(loc.mStarted);            // the enable before the start does not redraw
        Assert.Equal("_Wave", label.text);
        Runner.Tick();
        Assert.True(loc.mStarted);
        Assert.Equal("웨이브", label.text);
    }

    /// <summary>
    /// The two children are found by their fixed names and joined with " ~ ". On a language write
    /// they redraw first and the range label joins afterwards; in the reverse order it would show
    /// the texts of the language before.
    /// </summary>
    [Fact]
    public void A_range_label_joins_its_two_children_after_they_took_their_keys()
    {
        var range = Child("Range");
        var rangeLabel = range.AddComponent<Label>();
        LocalizedLabel("_Money", range.transform, CorvelLocalizeChild.FirstChildName);
        LocalizedLabel("_Star", range.transform, CorvelLocalizeChild.SecondChildName);
        range.AddComponent<CorvelLocalizeChild>();
        Runner.Tick();
        Language(SelectedLanguage._Korean);
        Assert.Equal("돈 ~ 별", rangeLabel.text);
        Language(SelectedLanguage._English_US);
        Assert.Equal("money ~ star", rangeLabel.text);
    }

    /// <summary>
    /// With one end missing the old text stays, rather than half a range such as "money ~ " being
    /// shown.
    /// </summary>
    [Fact]
    public void A_range_label_missing_a_child_changes_nothing()
    {
        var range = Child("Range");
        var rangeLabel = range.AddComponent<Label>();
        rangeLabel.text = "-";
        LocalizedLabel("_Money", range.transform, CorvelLocalizeChild.FirstChildName);
        range.AddComponent<CorvelLocalizeChild>();
        Runner.Tick();
        Language(SelectedLanguage._Korean);
        Assert.Equal("-", rangeLabel.text);
    }

    /// <summary>
    /// The Korean cell of "_Blank" is one space, which counts as a text and so does not fall back
    /// to English. The component sits on the holder, which is not among the objects it hides, so it
    /// still receives the write that shows them again.
    /// </summary>
    [Fact]
    public void Objects_hide_in_a_language_whose_text_is_one_space()
    {
        var holder = Child("Holder");
        var shown = new[] { Child("A", holder.transform), Child("B", holder.transform), Child("C", holder.transform) };
        var mirnel = holder.AddComponent<MirnelLocalize>();
        mirnel.SpriteA = shown[0];
        mirnel.LabelA = shown[1];
        mirnel.LabelB = shown[2];                // SpriteB stays unset
        mirnel.key = "_Blank";
        Runner.Tick();
        Assert.All(shown, go => Assert.True(go.activeSelf));
        Language(SelectedLanguage._Korean);
        Assert.All(shown, go => Assert.False(go.activeSelf));
        Language(SelectedLanguage._English_US);
        Assert.All(shown, go => Assert.True(go.activeSelf));
    }
}

using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The settings screen and the consent panel. Until the player has agreed to the privacy
/// policy and the terms, every start pauses the game behind the consent panel. The settings
/// screen switches sound and music (stored across runs), shows the version, opens a feedback
/// mail to the support address and the store page for a rating.
/// </summary>
public sealed class FeedbackCollctor : Component
{
    public const string FeedbackSubject = "[Feedback] Thornmere";
    public const string FeedbackPrompt = "[Write your feedback below] ";

    /// <summary>Room for the player's words between the prompt and the facts.</summary>
    private const string FeedbackSpace = "\n\n\n\n\n\n\n";

    public Button btnSubmit = null!;

    /// <summary>The sound and music switches: on while the sound or music plays.</summary>
    public Toggle btnSound = null!;
    public Toggle btnMusic = null!;
    public Button btnRate = null!;

    /// <summary>The icons beside the switches, showing each one's state.</summary>
    public Image soundIcon = null!;
    public Image musicIcon = null!;
    public Text soundText = null!;
    public Text musicText = null!;
    public Text versionText = null!;
    public string soundOn = "";
    public string soundOff = "";
    public string musicOn = "";
    public string musicOff = "";

    /// <summary>Every sound-effect source; the first one's state stands for all.</summary>
    public List<AudioSource> sounds = new();

    public AudioSource music = null!;
    public string bundleVersionCode = "";
    public bool sendInfo = true;
    public Button btnAgree = null!;
    public Button btnTerms = null!;
    public Button btnPrivacy = null!;
    public GameObject policyPanel = null!;

    /// <summary>What waits behind the consent panel: hidden while it shows, shown once the player agrees.</summary>
    public List<GameObject> waitingForConsent = new();

    public string KReceiverEmailAddress = "";
    public string PrivacyLink = "";
    public string TermsLink = "";

    /// <summary>The store page's address up to the game's identifier.</summary>
    public string storePage = "";

    private string ConsentKey => SettingsKeys.Consent(PrivacyLink);

    /// <summary>Asks for consent before anything starts: game time stands still until the player agrees.</summary>
    protected override void Awake()
    {
        if (SaveStore.GetInt(ConsentKey) == 1) return;
        GameTime.timeScale = 0;
        policyPanel.SetActive(true);
        foreach (var o in waitingForConsent) o.SetActive(false);
        btnPrivacy.onClick.AddListener(Privacy);
        btnTerms.onClick.AddListener(Terms);
        btnAgree.onClick.AddListener(Agree);
    }

    protected override void Start()
    {
        btnSubmit.onClick.AddListener(OpenEmailClient);
        btnSound.onValueChanged += _ => ChangeSound();
        btnMusic.onValueChanged += _ => ChangeMusic();
        btnRate.onClick.AddListener(Rate);

        music.mute = SettingsKeys.MusicVolume.Get() == 1;
        var soundMuted = SettingsKeys.SoundVolume.Get() == 1;
        foreach (var source in sounds) source.mute = soundMuted;
        Texts("music", music.mute);
        Texts("sound", sounds.Count > 0 && sounds[0].mute);
        versionText.text = "ver. " + AppInfo.Current.version + " (" + bundleVersionCode + ")";
    }

    public void Privacy() => WebLinks.OpenURL(PrivacyLink);

    public void Terms() => WebLinks.OpenURL(TermsLink);

    public void Agree()
    {
        SaveStore.SetInt(ConsentKey, 1);
        GameTime.timeScale = 1;
        policyPanel.SetActive(false);
        foreach (var o in waitingForConsent) o.SetActive(true);
    }

    /// <summary>Shows a switch's state: its icon and its caption. <paramref name="n"/> is "music" or "sound"; any other name changes nothing.</summary>
    public void Texts(string n, bool mute)
    {
        switch (n)
        {
            case "music":
                btnMusic.SetIsOnWithoutNotify(!mute);
                musicIcon.sprite = mute ? musicOff : musicOn;
                musicText.text = mute ? "Music off" : "Music on";
                break;
            case "sound":
                btnSound.SetIsOnWithoutNotify(!mute);
                soundIcon.sprite = mute ? soundOff : soundOn;
                soundText.text = mute ? "Sound off" : "Sound on";
                break;
        }
    }

    public void ChangeMusic()
    {
        var m = !music.mute;
        music.mute = m;
        SettingsKeys.MusicVolume.Set(m ? 1 : 0);
        Texts("music", m);
    }

    /// <summary>Switches every sound-effect source to the opposite of the first one's state.</summary>
    public void ChangeSound()
    {
        if (sounds.Count == 0) return;
        var m = !sounds[0].mute;
        foreach (var source in sounds) source.mute = m;
        SettingsKeys.SoundVolume.Set(m ? 1 : 0);
        Texts("sound", m);
    }

    public void OpenEmailClient() => WebLinks.OpenURL(FeedbackAddress());

    /// <summary>
    /// The feedback mail's address: the support address, the subject, and a body of the prompt,
    /// room to write and (with <see cref="sendInfo"/>) facts about the game and the computer,
    /// percent-encoded with the address's own ":", "?", "&amp;" and "=" kept.
    /// </summary>
    public string FeedbackAddress()
    {
        var facts = "";
        if (sendInfo)
        {
            var app = AppInfo.Current;
            facts = "Version: " + Fact(app.version) + " (" + Fact(bundleVersionCode) + ")\nBuild GUID: " + Fact(app.buildGUID)
                + "\nDevice Info: " + Fact(app.deviceModel) + " (" + Fact(app.operatingSystem) + ")\n"
                + string.Format(System.Globalization.CultureInfo.InvariantCulture, "System Language: {0}\n", Fact(app.systemLanguage));
        }
        var address = "mailto:" + KReceiverEmailAddress + "?subject=" + FeedbackSubject + "&body=" + FeedbackPrompt + FeedbackSpace + facts;
        return new Uri(KeepTrailingSpace(address)).AbsoluteUri;
    }

    /// <summary>The store page's rating: opens it, and never silences the rating invitation.</summary>
    public void Rate() => Game.Rate.OpenStorePage(storePage);

    /// <summary>
    /// A fact from the computer inside the mail's body: "%", "#" and "&amp;" are encoded, or the
    /// address would read them as an escape, the start of a fragment or the next field, and so
    /// is "+" (the version's "1.0.0+commit"), which some mail programs read as a space.
    /// </summary>
    private static string Fact(string value) =>
        value.Replace("%", "%25", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal).Replace("&", "%26", StringComparison.Ordinal)
            .Replace("+", "%2B", StringComparison.Ordinal);

    /// <summary>The URI parser drops whitespace at the end; encoded first, the body's empty lines stay.</summary>
    private static string KeepTrailingSpace(string address)
    {
        var end = address.Length;
        while (end > 0 && char.IsWhiteSpace(address[end - 1])) end--;
        var tail = string.Concat(address[end..].Select(c => "%" + ((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
        return address[..end] + tail;
    }
}

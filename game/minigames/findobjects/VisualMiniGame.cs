using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;
using Hearth.UI;
using Zel.Audio;
using Zel.Localization;

namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>
/// One word of the list: the object's little picture and its name. Finding the object strikes the word
/// out with a puff of snow stars and fades it away.
/// </summary>
public sealed class VisualMiniGame : Behaviour
{
    public const string StrikeSound = "new_task";

    public string itemKey = "";
    public float timeFade = 0.6f;
    public Label? text;
    public LanguageTextKey? textKey;
    /// <summary>The picture beside the word, so a child who cannot read yet knows what to look for.</summary>
    public Image? icon;
    public ParticleSystem? deletionItem;

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Label>(true);
        textKey ??= text?.GetComponent<LanguageTextKey>();
        if (deletionItem == null && Transform.ChildCount > 0) deletionItem = Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>();
    }

    /// <summary>Gives the word an object: its text key and its picture.</summary>
    public void SetKey(string key, Sprite? picture)
    {
        itemKey = key;
        if (textKey != null)
        {
            textKey.text_key = key;
            textKey.Refresh();
        }
        if (icon != null && picture != null) icon.Sprite = picture;
    }

    /// <summary>Shows or hides the word's text and picture at once (a saved run's found words are hidden).</summary>
    public void SetShown(bool shown)
    {
        float a = shown ? 1f : 0f;
        if (text != null) { text.KillTweens(); text.Alpha = a; }
        if (icon != null) { icon.KillTweens(); icon.Alpha = a; }
    }

    /// <summary>Strikes the word out, when it is the word of <paramref name="key"/>.</summary>
    public void DoDelection(string key)
    {
        if (!string.Equals(itemKey, key, StringComparison.Ordinal)) return;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (deletionItem != null)
        {
            var p = Transform.Position;
            deletionItem.Transform.Position = new Vector3(p.X - 1.2f, p.Y, p.Z);
            deletionItem.GameObject.SetActive(true);
            deletionItem.Play();
        }
        AudioController.PlaySound(StrikeSound, StreamGroup.FX);
        text?.FadeTo(0f, timeFade);
        icon?.FadeTo(0f, timeFade);
    }
}

using System.Numerics;
using Korvalo.Content.Art.Collectables;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// A word's letters along a level: gold tokens in the air, each with its empty place in the HUD (top
/// right, under the distance corner) that fills when the letter arrives, its picture on the result
/// panel, and a rising note per letter.
/// </summary>
public static class LetterPiece
{
    public const float TokenRadius = 0.42f;
    public const float HudLetterSize = 72f;
    public const float FlightSpeed = 16f;

    /// <summary>
    /// Places the letters of <paramref name="word"/> at the given course positions, each flying to its
    /// place in <paramref name="slots"/> (the HUD's letters panel); the result-panel pictures go under
    /// <paramref name="resultPanel"/>.
    /// </summary>
    public static CollectableManager Add(string word, IReadOnlyList<Vector2> positions, IReadOnlyList<RectTransform> slots, Transform? resultPanel = null)
    {
        RingChainPiece.EnsureArt();
        int count = Math.Min(Math.Min(word.Length, slots.Count), Math.Min(positions.Count, SoundNames.Letters.Length));
        var root = new GameObject("Letters");
        root.SetActive(false);
        var manager = root.AddComponent<CollectableManager>();
        var voice = root.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        manager.letterAudioSource = voice;
        manager.letterSounds.AddRange(SoundBank.Shared.Get(SoundNames.Letters));
        var row = new GameObject("Row", root.transform);
        var panelRow = resultPanel ?? new GameObject("LetterPictures").transform;
        for (int i = 0; i < count; i++)
        {
            string letter = word[i].ToString();
            var token = Token(row.transform, letter, positions[i]);
            token.goToPositionTransform = slots[i].transform;
            token.uiCollectable = Filled(slots[i], letter);
            token.panelWinLetter = PanelPicture(panelRow, letter);
            manager.collectable.Add(token);
        }
        root.SetActive(true);
        return manager;
    }

    /// <summary>The same, with a row of letter places of its own in the top-right of <paramref name="hud"/>.</summary>
    public static CollectableManager Add(string word, IReadOnlyList<Vector2> positions, Component hud, Transform? resultPanel = null)
    {
        RingChainPiece.EnsureArt();
        var row = HudRow(hud, word.Length);
        var slots = new RectTransform[word.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = HudPlace(row, i, word[i].ToString());
        return Add(word, positions, slots, resultPanel);
    }

    private static Collectable Token(Transform row, string letter, Vector2 at)
    {
        var go = new GameObject($"Letter{letter}", row) { layer = GameLayers.Collectable };
        go.transform.position = new Vector3(at.X, at.Y, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(CollectableArt.LetterToken);
        renderer.sortingLayerName = ArtSetup.PlayLayer;
        renderer.sortingOrder = 10;
        var text = new GameObject("Glyph", go.transform).AddComponent<WorldText>();
        text.text = letter;
        text.characterSize = 0.5f;
        text.bold = true;
        text.color = CollectableArt.LetterInk;
        text.sortingLayerName = ArtSetup.PlayLayer;
        text.sortingOrder = 11;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.radius = TokenRadius;
        trigger.isTrigger = true;
        var token = go.AddComponent<Collectable>();
        token.speed = FlightSpeed;
        return token;
    }

    private static RectTransform HudRow(Component hud, int count)
    {
        var row = UiBuilder.Rect(hud, "LetterPlaces", new Vector2(count * (HudLetterSize + 12f), HudLetterSize));
        row.anchorMin = row.anchorMax = new Vector2(1f, 1f);
        row.pivot = new Vector2(1f, 1f);
        row.anchoredPosition = new Vector2(-40f, -170f);
        return row;
    }

    private static RectTransform HudPlace(RectTransform row, int index, string letter)
    {
        var place = UiBuilder.Rect(row, $"Place{letter}", new Vector2(HudLetterSize, HudLetterSize));
        place.anchorMin = place.anchorMax = new Vector2(0f, 0.5f);
        place.anchoredPosition = new Vector2(HudLetterSize * 0.5f + index * (HudLetterSize + 12f), 0f);
        place.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(CollectableArt.LetterSlot);
        return place;
    }

    /// <summary>The collected letter as it shows in its place: a gold token with the letter, hidden until it arrives.</summary>
    private static GameObject Filled(RectTransform place, string letter)
    {
        var filled = UiBuilder.Rect(place, "Collected", new Vector2(HudLetterSize, HudLetterSize));
        filled.gameObject.AddComponent<Image>().sprite = SpriteLibrary.Get(CollectableArt.LetterToken);
        var glyph = UiBuilder.Label(filled, letter, UiTheme.HeadingSize, TextAnchor.MiddleCenter, CollectableArt.LetterInk);
        glyph.bold = true;
        glyph.rectTransform.Stretch();
        filled.gameObject.SetActive(false);
        return filled.gameObject;
    }

    private static GameObject PanelPicture(Transform panel, string letter)
    {
        var picture = new GameObject($"Picture{letter}", panel);
        picture.SetActive(false);
        return picture;
    }
}

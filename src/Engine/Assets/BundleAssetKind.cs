namespace Engine.Assets;

/// <summary>What one named asset of a bundle holds. The numbers are stored in bundle files: never renumber.</summary>
public enum BundleAssetKind : byte
{
    /// <summary>Raw bytes or UTF-8 text, loaded as a <see cref="TextAsset"/>.</summary>
    Bytes = 1,

    /// <summary>A PNG image, loaded as an <see cref="Rendering.Texture"/>.</summary>
    Texture = 2,

    /// <summary>A compiled scene-object template, loaded as a <see cref="SceneTemplate"/>.</summary>
    Template = 3,

    /// <summary>A WAV file, loaded as an <see cref="Engine.Audio.AudioClip"/>.</summary>
    Audio = 4,

    /// <summary>A mixer's JSON description, loaded as an <see cref="Engine.Audio.AudioMixer"/>.</summary>
    AudioMixer = 10,
    /// <summary>An animator controller, skeleton or curve set (<see cref="Animation.AnimationAssetEncoding"/>), loaded as an <see cref="Animation.AnimationAsset"/>.</summary>
    Animation = 5,

    /// <summary>A region of an atlas texture of the same bundle (<see cref="SpriteEncoding"/>), loaded as a <see cref="UI.Graphics.Sprite"/>.</summary>
    Sprite = 6,
}

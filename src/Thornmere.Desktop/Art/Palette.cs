/*
 * Fixed colours, each built once by ArtColor.Hex from a six-digit hex literal when the type is
 * first initialised. No field reads another, so their order is free. Drawing classes import the
 * type with using static, name a colour bare, and derive tints from it with Lighter, Darker or
 * WithAlpha. Changing a value therefore also shifts the tints that drawings compute from it.
 */
namespace Thornmere.Desktop.Art;

/// <summary>The village's warm palette; every sprite picks its colours from here.</summary>
public static class Palette
{
    public static readonly ArtColor Shade = ArtColor.Hex(0x2a1e1a);
    public static readonly ArtColor Ink = ArtColor.Hex(0x3b2a22);
    public static readonly ArtColor White = ArtColor.Hex(0xfffaf0);

    public static readonly ArtColor Meadow = ArtColor.Hex(0x8cc152);
    public static readonly ArtColor MeadowDark = ArtColor.Hex(0x6aa33f);
    /// <summary>
    /// The medallion faces in ProgressionArt repeat this value as a literal of their own, as they
    /// do LakeDeep, Roof, Berry, GoldDark, Teal, StoneDark and Timber, so an edit here does not
    /// reach them.
    /// </summary>
    public static readonly ArtColor Leaf = ArtColor.Hex(0x5e9a3a);
    public static readonly ArtColor Pine = ArtColor.Hex(0x3f7d4a);
    public static readonly ArtColor Moor = ArtColor.Hex(0x8a6f7a);
    public static readonly ArtColor Thorn = ArtColor.Hex(0x5a3f4d);
    public static readonly ArtColor Sand = ArtColor.Hex(0xe6d3a0);

    public static readonly ArtColor Lake = ArtColor.Hex(0x5aa9d6);
    public static readonly ArtColor LakeDeep = ArtColor.Hex(0x3f86c0);
    public static readonly ArtColor LakeShallow = ArtColor.Hex(0x8fd0e8);
    public static readonly ArtColor Sea = ArtColor.Hex(0x3c7fb0);
    /// <summary>
    /// OpenSea is the midpoint of Sea and this shade, channel by channel: blue 0xb0 and 0x94
    /// average to 0xa2. Adjust the three together to keep that step even.
    /// </summary>
    public static readonly ArtColor SeaDeep = ArtColor.Hex(0x2d6494);

    /// <summary>The sea at the map's edge and beyond it: the village camera clears to this colour, so a wide view shows open sea, not a seam.</summary>
    public static readonly ArtColor OpenSea = ArtColor.Hex(0x3472a2);

    public static readonly ArtColor Timber = ArtColor.Hex(0xa0673a);
    public static readonly ArtColor TimberDark = ArtColor.Hex(0x7a4a2a);
    public static readonly ArtColor TimberLight = ArtColor.Hex(0xcf9a5e);
    /// <summary>
    /// Motifs has methods named Roof, Pine and Fish. Inside that class the bare names mean the
    /// methods, so these colours need the Palette prefix there.
    /// </summary>
    public static readonly ArtColor Roof = ArtColor.Hex(0xc9503c);
    public static readonly ArtColor RoofDark = ArtColor.Hex(0xa33c2e);
    public static readonly ArtColor Plaster = ArtColor.Hex(0xf1e4c8);
    public static readonly ArtColor Dirt = ArtColor.Hex(0xa9774b);
    public static readonly ArtColor Road = ArtColor.Hex(0xd9b97e);

    public static readonly ArtColor Stone = ArtColor.Hex(0x9aa0a6);
    public static readonly ArtColor StoneLight = ArtColor.Hex(0xc8cdd1);
    public static readonly ArtColor StoneDark = ArtColor.Hex(0x6f757c);
    public static readonly ArtColor Iron = ArtColor.Hex(0x8e9bb0);
    public static readonly ArtColor Coal = ArtColor.Hex(0x3a3a42);
    public static readonly ArtColor Clay = ArtColor.Hex(0xc4713f);
    public static readonly ArtColor Brick = ArtColor.Hex(0xc4532e);

    public static readonly ArtColor Gold = ArtColor.Hex(0xf2c230);
    public static readonly ArtColor GoldDark = ArtColor.Hex(0xd19a1c);
    public static readonly ArtColor Wheat = ArtColor.Hex(0xe8c14f);
    public static readonly ArtColor Honey = ArtColor.Hex(0xf0a830);
    public static readonly ArtColor Cream = ArtColor.Hex(0xf3ede0);
    public static readonly ArtColor Berry = ArtColor.Hex(0x8e3a8c);
    public static readonly ArtColor Cherry = ArtColor.Hex(0xd8384a);
    public static readonly ArtColor Fish = ArtColor.Hex(0x7fb4d1);
    public static readonly ArtColor Flame = ArtColor.Hex(0xffb13b);

    public static readonly ArtColor Crystal = ArtColor.Hex(0x4fb3f0);
    public static readonly ArtColor Green = ArtColor.Hex(0x4cb050);
    public static readonly ArtColor Red = ArtColor.Hex(0xd9493c);
    public static readonly ArtColor Teal = ArtColor.Hex(0x3fb0a0);
    public static readonly ArtColor Skin = ArtColor.Hex(0xf2c29b);
}

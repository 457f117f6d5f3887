using Tricor.Engine;

namespace Tricor;

/// <summary>One font role's faces: the default for Latin-script languages and one for each script of its own.</summary>
public sealed record FontVariants(FontFace Default, FontFace Japanese, FontFace Korean, FontFace Chinese, FontFace Russian, FontFace Arabic)
{
    public FontFace For(string languageCode) => languageCode switch
    {
        FontManager.japanese => Japanese,
        FontManager.korean => Korean,
        FontManager.chinese => Chinese,
        FontManager.russian => Russian,
        FontManager.arabic => Arabic,
        _ => Default,
    };
}

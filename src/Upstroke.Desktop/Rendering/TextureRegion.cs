using Raylib_cs;

namespace Upstroke.Desktop;

/// Where a sprite's pixels are: a texture (an atlas page or its own) and the rectangle in it.
internal readonly record struct TextureRegion(Texture2D Texture, Rectangle Source);

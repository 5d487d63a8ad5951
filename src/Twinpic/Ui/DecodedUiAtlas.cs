using Twinpic.Engine.Bundles;
using Twinpic.Formats.UiArt;

namespace Twinpic.Ui;

/// <summary>The atlas's description and its page decoded for one density, or why they could not be read.</summary>
internal sealed record DecodedUiAtlas(UiAtlasFile? File, int Scale, string? PageFile, DecodedImage? Image, string? Problem);

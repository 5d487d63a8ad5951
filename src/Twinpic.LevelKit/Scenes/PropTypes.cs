/*
 * Maps each prop kind to a single shared PropType object through an array indexed by the kind's
 * numeric value. The table is built once, when the class is first used, and is only read
 * afterwards. Because all props of a kind share one object, anything that varies per prop belongs
 * in Prop.
 */
using Twinpic.LevelKit.Scenes.Props;

namespace Twinpic.LevelKit.Scenes;

/// <summary>The one type of every prop kind.</summary>
public static class PropTypes
{
    private static readonly PropType[] ByKind = Build();

    /// <summary>
    /// The cast to uint turns a negative kind into a huge number, so one comparison rejects values
    /// on both sides of the table.
    /// </summary>
    public static PropType Of(PropKind kind) =>
        (uint)kind < (uint)ByKind.Length ? ByKind[(int)kind] : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown prop kind");

    private static PropType[] Build()
    {
        PropType[] all =
        [
            new TreeProp(), new PineProp(), new HouseProp(), new FlowerProp(), new BushProp(), new RockProp(), new BirdProp(),
            new BalloonProp(), new SailboatProp(), new UmbrellaProp(), new BeachBallProp(), new LighthouseProp(), new PalmProp(),
            new StarfishProp(), new CarProp(), new StreetLampProp(), new SignProp(), new CatProp(), new DuckProp(), new VaseProp(),
            new CupProp(), new AppleProp(), new PearProp(), new BottleProp(), new BooksProp(), new TableLampProp(), new FrameProp(),
            new ClockProp(), new MushroomProp(), new ButterflyProp(), new CloudProp(), new WindowProp(), new KiteProp(),
            new PottedPlantProp(), new MailboxProp(), new FenceProp(), new StarProp(), new MoonProp(), new SofaProp(), new BowlProp(),
            new CandleProp(), new SnowmanProp(), new FishProp(), new SeaweedProp(), new CactusProp(), new PlanetProp(), new RocketProp(),
            new SatelliteProp(), new AstronautProp(),
        ];
        // Sized by the number of kinds, so their values must run from 0 without gaps or the
        // indexing below goes out of range.
        var byKind = new PropType[Enum.GetValues<PropKind>().Length];
        foreach (var t in all)
        {
            byKind[(int)t.Kind] = byKind[(int)t.Kind] is null ? t : throw new InvalidOperationException("Two types for " + t.Kind);
        }

        // A kind added to the enum without an entry above stops the table from being built, rather
        // than surfacing later as a null.
        var missing = Enum.GetValues<PropKind>().Where(k => byKind[(int)k] is null).ToList();
        return missing.Count == 0 ? byKind : throw new InvalidOperationException("No type for " + string.Join(", ", missing));
    }
}

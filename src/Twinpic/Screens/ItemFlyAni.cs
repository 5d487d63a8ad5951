using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Screens;

/// <summary>
/// Coins that fly from where they were won to the counter that shows them: a few coin sprites leave one
/// after another and each hands its share to <c>onArrive</c> when it lands, so a counter that reserved
/// the coins counts them up as they come in.
/// </summary>
public sealed class ItemFlyAni : NodeBehaviour
{
    public const float FlightSeconds = 0.55f;
    public const float Stagger = 0.06f;
    public const int MaxSprites = 8;

    private static readonly Color CoinColor = new(255, 200, 60);

    private readonly List<Flight> _flights = [];

    public int FlyingCount => _flights.Count;

    /// <summary>Flies <paramref name="count"/> items from <paramref name="from"/> to <paramref name="to"/> (screen points); <paramref name="onArrive"/> gets each sprite's share, and the shares add up to the count.</summary>
    public void Fly(long count, Vector2 from, Vector2 to, Action<long> onArrive)
    {
        ArgumentNullException.ThrowIfNull(onArrive);
        if (count <= 0)
        {
            return;
        }

        var sprites = (int)Math.Min(count, MaxSprites);
        var share = count / sprites;
        for (var i = 0; i < sprites; i++)
        {
            var node = Node.CreateChild("FlyingCoin");
            node.AddComponent(new Image { Color = CoinColor, RaycastTarget = false });
            var amount = i == sprites - 1 ? count - (share * (sprites - 1)) : share;
            var flight = new Flight(node, from, to, -i * Stagger, amount, onArrive);
            flight.Place(Node);
            _flights.Add(flight);
        }
    }

    protected override void Update()
    {
        // Above the dialogs it flies out of.
        Node.SetAsLastSibling();
        var dt = Loop?.DeltaTime ?? 0f;
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            flight.Time += dt;
            if (flight.Time >= FlightSeconds)
            {
                _flights.RemoveAt(i);
                flight.Node.Destroy();
                flight.OnArrive(flight.Amount);
                continue;
            }

            flight.Place(Node);
        }
    }

    protected override void OnDestroy()
    {
        // The scene is going: what is still in the air lands at once, so no reserved coin stays hidden.
        foreach (var flight in _flights)
        {
            flight.OnArrive(flight.Amount);
        }

        _flights.Clear();
    }

    private sealed class Flight(Node node, Vector2 from, Vector2 to, float time, long amount, Action<long> onArrive)
    {
        public Node Node { get; } = node;

        public float Time { get; set; } = time;

        public long Amount { get; } = amount;

        public Action<long> OnArrive { get; } = onArrive;

        public void Place(Node layer)
        {
            var t = Math.Clamp(Time / FlightSeconds, 0f, 1f);
            var eased = 1f - ((1f - t) * (1f - t));
            var arc = new Vector2(0f, -160f * MathF.Sin(MathF.PI * t));
            var world = Vector2.Lerp(from, to, eased) + arc;
            var local = layer.Transform.WorldToLocal(world);
            var unit = UiKit.Unit(layer.Transform.Size);
            Node.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), local - layer.Transform.Rect.Position, new Vector2(56f, 56f) * unit);
            Node.SetActive(Time >= 0f);
        }
    }
}

using System.Globalization;
using Twinpic.Engine.UI;

namespace Twinpic.Engine.Tests.UI.Scrolling;

/// <summary>A list row as a board would make one: a button with a label, remembering what it shows.</summary>
internal sealed class BoardRow
{
    public BoardRow(Node node, List<int> clicked)
    {
        Node = node;
        node.AddComponent(new Image());
        Label = node.CreateChild("Label").AddComponent(new Text());
        node.AddComponent(new Button()).Clicked += () => clicked.Add(Index);
    }

    public Node Node { get; }

    public Text Label { get; }

    public int Index { get; private set; } = -1;

    public int Binds { get; private set; }

    public void Bind(int index)
    {
        Index = index;
        Binds++;
        Label.Value = "Player " + index.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The mouse's book in the item camera's view, as the book hints and answer show it: set back a
/// little so the whole spread fits, everything else of the view hidden; and put back afterwards.
/// </summary>
internal sealed class ItemBookView
{
    public SceneObject? Group, Book;
    public Vector3 BookPosBK;

    public const float ShowZ = 1.495f;

    public static ItemBookView BackUp(SceneObject? room, Log log)
    {
        var view = new ItemBookView { Group = room?.Find("ItemCameraGrp") };
        if (view.Group == null) { log.Error("No \"ItemCameraGrp\" below the room: the book page shows the room only"); return view; }
        view.Group.SetActive(false);
        view.Book = view.Group.Find("itemObj/nezumi_book");
        if (view.Book != null)
        {
            view.BookPosBK = view.Book.LocalPosition;
            view.Book.LocalPosition = view.BookPosBK with { Z = ShowZ };
        }
        if (view.Group.Find("itemObj") is { } items)
            foreach (var child in items.Children) child.SetActive(false);
        return view;
    }

    public void Show(bool on)
    {
        Group?.SetActive(on);
        Book?.SetActive(on);
    }

    public void Restore()
    {
        if (Book != null)
        {
            Book.LocalPosition = BookPosBK;
            Book.SetActive(false);
        }
        Group?.SetActive(false);
    }
}

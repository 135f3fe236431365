using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Album;
using System.Numerics;

namespace Lumeya.Content.DressUp.Album;

/// <summary>
/// The album button of a scene and the album it opens: a cream card over a veil with a ribbon title, a
/// scrolling grid of photo tiles, and a note for an empty album or a folder that cannot be read; over it the
/// large view (the photo on a white mat, previous / next, open, folder, delete, close) and the delete
/// confirmation. The panel follows the interface size and stretches with the window.
/// </summary>
public static class AlbumPanel
{
    public const string ButtonName = "BtnAlbum";
    /// <summary>Canvas order of the album: over the scene's buttons and the photo preview.</summary>
    public const int SortingOrder = 45;
    public static readonly Vector2 TileSize = new(344, 204);
    const float Mat = 22;

    static Sprite Art(string name) => Assets.Art.Get("DressUp/Album/" + name);

    /// <summary>Adds the album button to <paramref name="canvas"/>, pinned at <paramref name="anchor"/> with <paramref name="offset"/>, and the album.</summary>
    public static AlbumController Add(Canvas canvas, Vector2 anchor, Vector2 offset)
    {
        var album = Build();
        var button = DressUpKit.ArtButton(canvas, ButtonName, "btn_album", Vector2.Zero, 150, album._btnAlbumClick);
        Pin(button, anchor, offset);
        return album;
    }

    static void Pin(Component element, Vector2 anchor, Vector2 offset)
    {
        var rt = element.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
    }

    /// <summary>A child covering its parent less the given insets.</summary>
    static RectTransform Inset(Component parent, string name, float left, float right, float top, float bottom) =>
        UIFactory.Element(name, parent, Vector2.Zero, Vector2.One, new Vector2((left - right) / 2, (bottom - top) / 2),
            new Vector2(-(left + right), -(top + bottom)));

    static AlbumController Build()
    {
        var album = new AlbumController
        {
            tileBack = Art("tile"), brokenPicture = Art("broken"), matBorder = Mat,
            waitingColor = Color.FromHex("#F6EBE6"),
        };
        var canvas = UiKit.Screen("AlbumCanvas", SortingOrder);
        var root = UIFactory.Stretch("Album", canvas);
        UiKit.Veil(root);
        album.panel = root.SceneObject;

        // the card and its ribbon title
        var card = Inset(root, "Card", 70, 70, 120, 50).SceneObject.AddComponent<Image>();
        card.Sprite = Assets.Art.Get("UI/panel_card");
        card.RaycastTarget = true;
        var ribbon = UiKit.Pinned(card, "Header", new Vector2(0.5f, 1), new Vector2(0, 62), new Vector2(760, 124));
        var ribbonArt = ribbon.SceneObject.AddComponent<Image>();
        ribbonArt.Sprite = Assets.Art.Get("UI/panel_header");
        UiKit.Text(ribbon, "Title", AlbumController.Title, 54, new Vector2(0, 6), new Vector2(640, 100), Color.White);
        var close = UIFactory.Button("BtnAlbumClose", card, PhotoBooth.Art("btn_close"), Vector2.Zero, new Vector2(130, 130), album._btnClose);
        ((Image)close.TargetGraphic!).PreserveAspect = true;
        Pin(close, new Vector2(1, 1), new Vector2(40, 40));

        // the grid, scrolled up and down
        var view = Inset(card, "Viewport", 44, 44, 78, 48);
        var viewHit = view.SceneObject.AddComponent<Image>();
        viewHit.Color = new Color(1, 1, 1, 0);
        viewHit.RaycastTarget = true;
        var grid = UIFactory.Element("Grid", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 400), new Vector2(0.5f, 1));
        grid.SceneObject.AddComponent(new GridLayout
        {
            CellSize = TileSize, Spacing = new Vector2(30, 30), Columns = 0, FitHeight = true,
            PaddingTop = 18, PaddingBottom = 24, PaddingLeft = 10, PaddingRight = 10,
        });
        album.scroll = view.SceneObject.AddComponent(new ScrollView { Content = grid, Horizontal = false, Vertical = true, ScrollSensitivity = 90 });
        album.grid = grid;

        // the note of an empty album or an unreadable folder
        var note = UIFactory.Element("Note", card, new Vector2(0, -10), new Vector2(1100, 420));
        UiKit.Picture(note, "NoteArt", "DressUp/Photo/btn_camera", new Vector2(0, 100), new Vector2(190, 190)); // the button that fills it
        album.noteText = UiKit.Text(note, "NoteText", AlbumController.EmptyText, 52, new Vector2(0, -90), new Vector2(1060, 160), Palette.Ink);
        album.note = note.SceneObject;

        BuildLarge(root, album);
        // the album's own pictures are drawn now, with the scene, rather than in its first frames
        foreach (var art in new[] { album.tileBack, album.brokenPicture, card.Sprite, ribbonArt.Sprite, Art("photo_mat") }) art!.Texture.Prepare();
        return new SceneObject("AlbumController").AddComponent(album);
    }

    static void BuildLarge(Component root, AlbumController album)
    {
        var large = UIFactory.Stretch("LargeView", root);
        var veil = UiKit.Veil(large);
        veil.Color = new Color(0.12f, 0.09f, 0.17f, 0.86f);
        album.large = large.SceneObject;

        var area = Inset(large, "PhotoArea", 210, 210, 120, 200);
        album.largeArea = area;
        var mat = UIFactory.Image("PhotoMat", area, Art("photo_mat"), Vector2.Zero, new Vector2(1200, 700));
        mat.RaycastTarget = true; // takes the swipe
        mat.SceneObject.AddComponent(new AlbumSwipe { album = album });
        album.largeFrame = mat.GetComponent<RectTransform>();
        var photo = UIFactory.Stretch("Photo", mat, Mat).SceneObject.AddComponent<Image>();
        photo.PreserveAspect = true;
        photo.RaycastTarget = false;
        album.largePhoto = photo;
        // under the mat, which a damaged photo keeps small
        var brokenNote = UIFactory.Element("BrokenNote", mat, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(900, 64), new Vector2(0.5f, 1));
        UiKit.Text(brokenNote, "Text", AlbumController.BrokenText, 40, Vector2.Zero, new Vector2(900, 64), Color.White);
        album.brokenNote = brokenNote.SceneObject;

        var caption = UiKit.Pinned(large, "Caption", new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(1100, 70));
        album.largeCaption = UiKit.Text(caption, "Text", "", 40, Vector2.Zero, new Vector2(1100, 70), Color.White);

        var prev = UIFactory.Button("BtnAlbumPrev", large, DressUpKit.Ui("btn_prev"), Vector2.Zero, new Vector2(160, 160), album._btnPrev);
        Pin(prev, new Vector2(0, 0.5f), new Vector2(30, 40));
        var next = UIFactory.Button("BtnAlbumNext", large, DressUpKit.Ui("btn_next"), Vector2.Zero, new Vector2(160, 160), album._btnNext);
        Pin(next, new Vector2(1, 0.5f), new Vector2(-30, 40));
        album.btnPrev = prev.SceneObject;
        album.btnNext = next.SceneObject;
        var close = UIFactory.Button("BtnLargeClose", large, PhotoBooth.Art("btn_close"), Vector2.Zero, new Vector2(130, 130), album._btnLargeClose);
        ((Image)close.TargetGraphic!).PreserveAspect = true;
        Pin(close, new Vector2(1, 1), new Vector2(-30, -20));

        var actions = UiKit.Pinned(large, "Actions", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1080, 120));
        actions.SceneObject.AddComponent(new FitInside { Margin = 20 }); // a narrow window takes the row smaller
        UiKit.Button(actions, "BtnAlbumOpen", UiKit.Sky, "Mở", "icon_open", new Vector2(-370, 0), new Vector2(330, 118), album._btnOpen);
        UiKit.Button(actions, "BtnAlbumFolder", UiKit.Butter, "Thư mục", "icon_folder", new Vector2(0, 0), new Vector2(330, 118), album._btnFolder);
        UiKit.Button(actions, "BtnAlbumDelete", UiKit.Coral, "Xóa", "icon_trash", new Vector2(370, 0), new Vector2(330, 118), album._btnDelete);

        // the delete confirmation over the large view
        var confirm = UIFactory.Stretch("ConfirmDelete", large);
        UiKit.Veil(confirm);
        var card = UiKit.Card(confirm, "Card", new Vector2(0, 0), new Vector2(860, 500));
        UiKit.Text(card, "Question", AlbumController.DeleteQuestion, 60, new Vector2(0, 110), new Vector2(760, 100));
        UiKit.Text(card, "Note", AlbumController.DeleteNote, 38, new Vector2(0, 20), new Vector2(760, 90), Palette.Cocoa);
        UiKit.Button(card, "BtnDeleteNo", UiKit.Grey, "Không", null, new Vector2(-190, -140), new Vector2(300, 124), album._btnDeleteNo);
        UiKit.Button(card, "BtnDeleteYes", UiKit.Coral, "Xóa", "icon_trash", new Vector2(190, -140), new Vector2(300, 124), album._btnDeleteYes);
        album.confirm = confirm.SceneObject;
    }
}

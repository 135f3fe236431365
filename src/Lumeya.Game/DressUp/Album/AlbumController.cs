using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Globalization;

namespace Lumeya.Game.DressUp.Album;

/// <summary>
/// The couple's album, a modal panel over the scene (it sets <see cref="Until.checkShowPanel"/>): a scrolling grid
/// of the game's photos, newest first, whose thumbnails come from <see cref="AlbumLoader"/> a few a frame; a tap
/// opens a photo large with previous / next (buttons, a swipe, the Left and Right keys, which move the ring
/// instead under the keyboard option), open in the viewer, show
/// in its folder and delete after a confirmation (to the system's trash where it has one, else removed). Escape,
/// on release, closes the top layer. Each opening lists the folder again, so photos added or removed outside the
/// game show. Reduced motion shows and flips without animation.
/// </summary>
public class AlbumController : Behaviour
{
    public const string Title = "Album ảnh cưới";
    public const string EmptyText = "Chụp ảnh ở Chú rể hoặc Phòng cưới";
    public const string UnreadableText = "Không đọc được thư mục ảnh";
    public const string DeleteQuestion = "Xóa ảnh này?";
    public const string DeleteNote = "Ảnh sẽ được chuyển vào thùng rác.";
    public const string BrokenText = "Không mở được ảnh này";

    /// <summary>Tiles made a frame, and thumbnails put on them a frame (each one is a texture upload).</summary>
    public const int TilesPerFrame = 12, ThumbnailsPerFrame = 4;
    /// <summary>Canvas units a swipe must cover to change the photo.</summary>
    public const float SwipeDistance = 140f;
    const float FlipSeconds = 0.22f, ThumbInset = 10f;

    static AlbumController? open;

    // ---- built by the scene ----
    public SceneObject? panel;
    /// <summary>The scroll view's content; its grid places the tiles.</summary>
    public RectTransform? grid;
    public ScrollView? scroll;
    /// <summary>The empty-album or unreadable-folder note, and its label.</summary>
    public SceneObject? note;
    public Label? noteText;
    public SceneObject? large;
    /// <summary>The element the large photo is fitted in, and the photo.</summary>
    public RectTransform? largeArea;
    public Image? largePhoto;
    /// <summary>The white mat the large photo sits in (sized and swiped with it); the photo itself when absent.</summary>
    public RectTransform? largeFrame;
    /// <summary>The mat's border around the photo, in canvas units.</summary>
    public float matBorder;
    public Label? largeCaption;
    /// <summary>Said under a damaged photo in the large view.</summary>
    public SceneObject? brokenNote;
    public SceneObject? btnPrev, btnNext;
    public SceneObject? confirm;
    public Sprite? tileBack, brokenPicture;
    public Color waitingColor = new(0.96f, 0.9f, 0.86f, 1f);

    readonly List<AlbumPhoto> photos = new();
    readonly List<Tile> tiles = new();
    readonly Dictionary<AlbumPhoto, Texture> kept = new();
    readonly HashSet<AlbumPhoto> brokenPhotos = new();
    readonly Queue<int> ready = new();
    AlbumLoader? loader;
    Texture? fullPicture;
    int fullIndex = -1;
    bool escapeHeld;
    Tween? flip;

    sealed class Tile
    {
        public required SceneObject Root;
        public required Image Picture;
        public required SceneObject Broken;
        public AlbumPhoto? Shows;
    }

    /// <summary>The open album, or null.</summary>
    public static AlbumController? Open => open is { IsAlive: true } a && a.IsOpen ? a : null;

    public bool IsOpen { get; private set; }
    /// <summary>The folder has been listed since the album opened.</summary>
    public bool Listed { get; private set; }
    /// <summary>The folder could not be read.</summary>
    public bool Unreadable { get; private set; }
    /// <summary>The photos shown, newest first.</summary>
    public IReadOnlyList<AlbumPhoto> Photos => photos;
    /// <summary>The photo open large, or -1.</summary>
    public int Current { get; private set; } = -1;
    /// <summary>The tiles showing their thumbnail or the broken picture.</summary>
    public int TilesShown { get; private set; }
    /// <summary>Every photo listed has its tile with its thumbnail (or the broken picture).</summary>
    public bool AllShown => Listed && TilesShown == photos.Count && tiles.Count >= photos.Count;
    /// <summary>The large view shows the photo at full size.</summary>
    public bool FullShown => Current >= 0 && fullIndex == Current && largePhoto?.Sprite?.Texture == fullPicture;

    /// <summary>The tile of photo <paramref name="index"/> (for the scripted player and tests), or null.</summary>
    public SceneObject? TileOf(int index) => index >= 0 && index < tiles.Count ? tiles[index].Root : null;

    /// <summary>Whether photo <paramref name="index"/> shows the broken picture.</summary>
    public bool IsBroken(int index) => index >= 0 && index < photos.Count && brokenPhotos.Contains(photos[index]);

    /// <summary>The work behind the album (tests give one with their own cache folder).</summary>
    public AlbumLoader Loader
    {
        get => loader ??= new AlbumLoader(new AlbumThumbnails(AlbumThumbnails.DefaultFolder));
        set => loader = value;
    }

    protected override void Awake()
    {
        panel?.SetActive(false);
        large?.SetActive(false);
        confirm?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        loader?.Cancel();
        if (open == this) open = null;
        if (IsOpen) Until.checkShowPanel = false;
    }

    // ---------------- opening and closing ----------------

    public void _btnAlbumClick()
    {
        SoundController.Play(SoundSource.Click);
        Show();
    }

    /// <summary>Opens the album and lists the pictures folder again.</summary>
    public void Show()
    {
        if (IsOpen || panel == null) return;
        IsOpen = true;
        open = this;
        Until.checkShowPanel = true;
        Listed = Unreadable = false;
        photos.Clear();
        brokenPhotos.Clear();
        ready.Clear();
        TilesShown = 0;
        foreach (var t in tiles) t.Root.SetActive(false);
        note?.SetActive(false);
        large?.SetActive(false);
        confirm?.SetActive(false);
        Current = -1;
        Loader.Cancel();
        Loader.List(PicturesFolder.Path);
        if (grid != null) grid.AnchoredPosition = new Vector2(grid.AnchoredPosition.X, 0);
        scroll?.StopMovement();
        Appear(panel);
    }

    public void _btnClose()
    {
        SoundController.Play(SoundSource.Click);
        Hide();
    }

    public void Hide()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Loader.Cancel();
        CloseLarge();
        if (panel != null) Disappear(panel);
        Until.checkShowPanel = false;
    }

    static void Appear(SceneObject o)
    {
        if (!Motion.Reduced) { UIEffects.PopIn(o); return; }
        Tweens.Kill(o.Transform);
        o.Transform.LocalScale = Vector3.One;
        if (o.GetComponent<OpacityGroup>() is { } fade) { Tweens.Kill(fade); fade.Alpha = 1f; } // left from a pop the option cut short
        o.SetActive(true);
    }

    static void Disappear(SceneObject o)
    {
        if (Motion.Reduced || !o.ActiveSelf) { Tweens.Kill(o.Transform); o.SetActive(false); }
        else UIEffects.PopOut(o);
    }

    // ---------------- the frame ----------------

    protected override void Update()
    {
        if (!IsOpen) return;
        if (loader != null)
            while (loader.TryTake(out var r)) Take(r);
        MakeTiles();
        PutThumbnails();
        Keys();
        if (loader?.Cache.WriteFailure is { } why && !cacheWarned)
        {
            cacheWarned = true;
            Log.Warn($"Album cache is not writable ({why}); thumbnails will be made each time");
        }
    }

    bool cacheWarned;

    protected override void LateUpdate()
    {
        if (IsOpen && Current >= 0) FitLarge();
    }

    void Take(AlbumLoader.Result r)
    {
        switch (r.Kind)
        {
            case AlbumLoader.Kind.Listing:
                Listed = true;
                Unreadable = r.Listing!.Unreadable;
                photos.AddRange(r.Listing.Photos);
                if (Unreadable) Log.Warn($"Album: the pictures folder cannot be read ({r.Error})");
                // keep the thumbnails of photos still there, unchanged
                var now = new HashSet<AlbumPhoto>(photos);
                foreach (var gone in kept.Keys.Where(k => !now.Contains(k)).ToList()) kept.Remove(gone);
                for (int i = 0; i < photos.Count; i++)
                    if (kept.ContainsKey(photos[i])) ready.Enqueue(i);
                    else Loader.Thumbnail(i, photos[i]);
                ShowNote();
                break;
            case AlbumLoader.Kind.Thumbnail:
            {
                // a photo deleted meanwhile moves the later ones up: find it by its file
                int at = photos.IndexOf(r.Photo!);
                if (at < 0) break;
                if (r.Picture != null) kept[r.Photo!] = r.Picture;
                else
                {
                    brokenPhotos.Add(r.Photo!);
                    Log.Warn($"Album: {r.Photo!.Name} cannot be shown ({r.Error})");
                }
                ready.Enqueue(at);
                if (at == Current && fullIndex != Current && largePhoto != null)
                {
                    largePhoto.Sprite = r.Picture != null ? Sprite.Create(r.Picture) : brokenPicture;
                    largePhoto.Color = Color.White;
                    brokenNote?.SetActive(r.Picture == null);
                }
                break;
            }
            case AlbumLoader.Kind.Full:
                if (Current < 0 || photos[Current] != r.Photo || r.Picture == null) break;
                fullPicture = r.Picture;
                fullIndex = Current;
                if (largePhoto != null) largePhoto.Sprite = Sprite.Create(r.Picture);
                break;
        }
    }

    void ShowNote()
    {
        if (note == null) return;
        bool show = Unreadable || photos.Count == 0;
        note.SetActive(show);
        if (noteText != null) noteText.Text = Unreadable ? UnreadableText : EmptyText;
    }

    void MakeTiles()
    {
        if (grid == null) return;
        int made = 0;
        for (int i = 0; i < photos.Count && made < TilesPerFrame; i++)
        {
            if (i < tiles.Count && tiles[i].Root.ActiveSelf) continue;
            if (i >= tiles.Count) tiles.Add(NewTile(i));
            var t = tiles[i];
            t.Shows = null;
            t.Picture.Sprite = null;
            t.Picture.Color = waitingColor;
            t.Broken.SetActive(false);
            t.Root.SetActive(true);
            made++;
        }
    }

    Tile NewTile(int index)
    {
        var button = UIFactory.Button("Photo " + index, grid, tileBack, Vector2.Zero, new Vector2(100, 100), null);
        button.PressedColor = new Color(0.9f, 0.86f, 0.9f, 1f);
        var tile = button.SceneObject;
        button.OnClick.AddListener(() => ShowLarge(tiles.FindIndex(t => t.Root == tile)));
        var pic = UIFactory.Image("Thumb", button, null, Vector2.Zero, Vector2.Zero);
        var rt = pic.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2 * ThumbInset, -2 * ThumbInset);
        pic.PreserveAspect = true;
        pic.RaycastTarget = false;
        var broken = UIFactory.Image("Broken", button, brokenPicture, Vector2.Zero, new Vector2(120, 120));
        broken.PreserveAspect = true;
        broken.RaycastTarget = false;
        return new Tile { Root = tile, Picture = pic, Broken = broken.SceneObject };
    }

    void PutThumbnails()
    {
        int put = 0, waiting = ready.Count;
        for (int n = 0; n < waiting && put < ThumbnailsPerFrame; n++)
        {
            int i = ready.Dequeue();
            if (i >= photos.Count) continue;
            if (i >= tiles.Count || !tiles[i].Root.ActiveSelf) { ready.Enqueue(i); continue; } // its tile is not made yet
            var t = tiles[i];
            var photo = photos[i];
            if (t.Shows == photo) continue;
            t.Shows = photo;
            if (kept.TryGetValue(photo, out var tex))
            {
                t.Picture.Sprite = Sprite.Create(tex);
                t.Picture.Color = Color.White;
            }
            else t.Broken.SetActive(true);
            TilesShown++;
            put++;
        }
    }

    void Keys()
    {
        if (Input.GetKeyDown(Key.Escape)) escapeHeld = true;
        if (escapeHeld && Input.GetKeyUp(Key.Escape))
        {
            escapeHeld = false;
            Back();
            return;
        }
        if (Current < 0 || (confirm?.ActiveSelf ?? false)) return;
        // with the keyboard option the arrows move its ring (to previous and next among the rest)
        if (KeyboardFocus.Enabled) return;
        if (Input.GetKeyDown(Key.Left)) Step(-1);
        else if (Input.GetKeyDown(Key.Right)) Step(1);
    }

    /// <summary>The back key: the confirmation, then the large view, then the album.</summary>
    public void Back()
    {
        if (confirm is { ActiveSelf: true }) _btnDeleteNo();
        else if (Current >= 0) _btnLargeClose();
        else _btnClose();
    }

    // ---------------- the large view ----------------

    /// <summary>Opens photo <paramref name="index"/> large.</summary>
    public void ShowLarge(int index)
    {
        if (index < 0 || index >= photos.Count || large == null) return;
        bool wasOpen = Current >= 0;
        SoundController.Play(SoundSource.Click);
        Current = index;
        ShowCurrent(0);
        if (!wasOpen) Appear(large);
    }

    void ShowCurrent(int from)
    {
        var photo = photos[Current];
        if (largePhoto != null)
        {
            bool broken = brokenPhotos.Contains(photo);
            largePhoto.Sprite = kept.TryGetValue(photo, out var thumb) ? Sprite.Create(thumb) : broken ? brokenPicture : null;
            largePhoto.Color = largePhoto.Sprite != null ? Color.White : waitingColor;
        }
        fullIndex = -1;
        fullPicture = null;
        if (!brokenPhotos.Contains(photo)) Loader.Full(Current, photo);
        if (largeCaption != null)
            largeCaption.Text = photo.LastWriteUtc.ToLocalTime().ToString("dd/MM/yyyy  HH:mm", CultureInfo.InvariantCulture) +
                                $"   ·   {Current + 1} / {photos.Count}";
        brokenNote?.SetActive(IsBroken(Current));
        btnPrev?.SetActive(Current > 0);
        btnNext?.SetActive(Current < photos.Count - 1);
        FitLarge();
        var rt = FrameRect;
        if (rt == null) return;
        flip?.Kill();
        if (from == 0 || Motion.Reduced) { rt.AnchoredPosition = Vector2.Zero; return; }
        rt.AnchoredPosition = new Vector2(from * (largeArea?.Width ?? 800f) * 0.35f, 0);
        flip = rt.TweenAnchorPos(Vector2.Zero, FlipSeconds).SetEase(Ease.OutCubic);
    }

    RectTransform? FrameRect => largeFrame ?? largePhoto?.GetComponent<RectTransform>();

    /// <summary>Sizes the photo to the room it has, keeping its shape.</summary>
    void FitLarge()
    {
        var rt = FrameRect;
        if (largeArea == null || rt == null) return;
        var room = largeArea.LocalRect.Size - new Vector2(2 * matBorder);
        // a damaged photo's picture stays small, with room under it for its note
        if (IsBroken(Current)) room = Vector2.Min(room * 0.6f, new Vector2(200, 200));
        float aspect = Current >= 0 && Current < photos.Count && kept.TryGetValue(photos[Current], out var t) ? (float)t.Width / t.Height : 16f / 9f;
        var size = room.X / room.Y > aspect ? new Vector2(room.Y * aspect, room.Y) : new Vector2(room.X, room.X / aspect);
        size += new Vector2(2 * matBorder);
        if (Vector2.DistanceSquared(rt.SizeDelta, size) > 0.25f) rt.SizeDelta = size;
    }

    public void _btnPrev() => Step(-1);
    public void _btnNext() => Step(1);

    /// <summary>Shows the photo <paramref name="way"/> steps on (newer is -1), if there is one.</summary>
    public void Step(int way)
    {
        int to = Current + way;
        if (Current < 0 || to < 0 || to >= photos.Count) { Dragged(0); return; }
        SoundController.Play(SoundSource.Click);
        Current = to;
        ShowCurrent(way);
    }

    /// <summary>The photo follows a swipe in progress.</summary>
    public void Dragged(float dx)
    {
        var rt = FrameRect;
        if (rt == null) return;
        flip?.Kill();
        rt.AnchoredPosition = new Vector2(dx, 0);
    }

    /// <summary>A swipe let go: far enough to the left shows the next photo, to the right the previous one.</summary>
    public void Swiped(float dx)
    {
        int way = dx <= -SwipeDistance ? 1 : dx >= SwipeDistance ? -1 : 0;
        int to = Current + way;
        if (way != 0 && to >= 0 && to < photos.Count) { Step(way); return; }
        var rt = FrameRect;
        if (rt == null) return;
        flip?.Kill();
        if (Motion.Reduced) rt.AnchoredPosition = Vector2.Zero;
        else flip = rt.TweenAnchorPos(Vector2.Zero, FlipSeconds).SetEase(Ease.OutCubic);
    }

    public void _btnLargeClose()
    {
        SoundController.Play(SoundSource.Click);
        CloseLarge();
    }

    void CloseLarge()
    {
        confirm?.SetActive(false);
        if (Current < 0) return;
        Current = -1;
        fullIndex = -1;
        fullPicture = null;
        if (largePhoto != null) largePhoto.Sprite = null;
        if (large != null) Disappear(large);
    }

    public void _btnOpen()
    {
        if (Current < 0) return;
        SoundController.Play(SoundSource.Click);
        Application.Host.OpenImage(photos[Current].Path);
    }

    public void _btnFolder()
    {
        if (Current < 0) return;
        SoundController.Play(SoundSource.Click);
        Application.Host.ShowInFolder(photos[Current].Path);
    }

    // ---------------- deleting ----------------

    public void _btnDelete()
    {
        if (Current < 0 || confirm == null) return;
        SoundController.Play(SoundSource.Click);
        Appear(confirm);
    }

    public void _btnDeleteNo()
    {
        SoundController.Play(SoundSource.Click);
        if (confirm != null) Disappear(confirm);
    }

    public void _btnDeleteYes()
    {
        SoundController.Play(SoundSource.Click);
        confirm?.SetActive(false);
        if (Current >= 0) Delete(Current);
    }

    /// <summary>Moves photo <paramref name="index"/> to the trash (or removes it) and takes its tile away.</summary>
    public bool Delete(int index)
    {
        var photo = photos[index];
        try
        {
            if (Application.Host.MoveToTrash(photo.Path)) Log.Info("Photo moved to the trash: " + photo.Path);
            else
            {
                File.Delete(photo.Path);
                Log.Info("Photo deleted: " + photo.Path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warn($"Photo not deleted: {photo.Path}: {e.Message}");
            return false;
        }
        try { File.Delete(Loader.Cache.FileOf(photo)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // the next listing clears it

        photos.RemoveAt(index);
        kept.Remove(photo);
        brokenPhotos.Remove(photo);
        if (index < tiles.Count && tiles[index].Shows != null) TilesShown--;
        if (index < tiles.Count)
        {
            SceneObject.Destroy(tiles[index].Root);
            tiles.RemoveAt(index);
        }
        // waiting thumbnails of later photos move up one place
        var still = ready.Where(i => i != index).Select(i => i > index ? i - 1 : i).ToList();
        ready.Clear();
        foreach (var i in still) ready.Enqueue(i);
        ShowNote();
        if (photos.Count == 0) CloseLarge();
        else if (Current >= 0)
        {
            Current = Math.Min(index, photos.Count - 1);
            ShowCurrent(0);
        }
        return true;
    }
}

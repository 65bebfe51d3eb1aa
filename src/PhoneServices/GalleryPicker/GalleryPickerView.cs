/*
 * Runs the photo picker as a loop between the main thread and background tasks. Open builds the
 * nodes and calls ShowFolder, whose task reads the folder; OnListed then fills the tiles through
 * ShowPage, which asks the workers for missing thumbnails. A tapped or dropped picture goes
 * through OpenPicture to OnPictureOpened, which hands the image to Gallery, closes the picker and
 * answers the caller. Tasks touch no tiles or labels: they put closures in _results, and Update
 * runs them, so the other mutable fields need no locks. Results can arrive late, so each handler
 * checks that its result still matters.
 */
using System.Collections.Concurrent;
using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// The picker on screen, over the app on a canvas of its own: a bar with the title, the folder and
/// "Up" / "Cancel"; a page of twelve tiles (folders first, then pictures with thumbnails); page buttons
/// and a message line. Folders are read and pictures decoded off the main thread; results come back
/// through a queue this component drains each frame, so a slow disk or a huge folder never stops the window.
/// A picture that cannot be opened says why on its tile and in the message line, and the picker stays open.
/// Tiles are named "tile:" and the entry's name, so no file name can pass for another object's name.
/// The back key cancels.
/// </summary>
public sealed class GalleryPickerView : Component, IBackHandler
{
    public const string OBJECT_NAME = "GalleryPicker";
    public const string UP_BUTTON = "btnUp";
    public const string CANCEL_BUTTON = "btnCancel";
    public const string PREVIOUS_BUTTON = "btnPrevious";
    public const string NEXT_BUTTON = "btnNext";
    public const string TILE_PREFIX = "tile:";
    const int MaxCaption = 26;
    public const int ThumbnailSize = 192;
    const int Columns = 3, Rows = 4, PageSize = Columns * Rows;
    const int Workers = 2;
    /// <summary>
    /// Equals 20 full pages of 12. On reaching it OnThumbnail empties the whole cache rather than
    /// picking entries to drop.
    /// </summary>
    const int MaxCachedThumbnails = 240;

    /// <summary>
    /// Filled by background tasks and emptied by Update; the closures may touch the nodes because
    /// they run there.
    /// </summary>
    readonly ConcurrentQueue<Action> _results = new();
    /// <summary>
    /// Keyed by full path. Failures are kept beside the thumbnails, so a broken picture is not
    /// decoded again on each visit and OnTile can repeat its reason.
    /// </summary>
    readonly Dictionary<string, (Texture? Thumbnail, string? Error)> _thumbnails = new();
    /// <summary>
    /// Paths asked for since the last ShowPage, which keeps one path from being queued twice for
    /// the same page.
    /// </summary>
    readonly HashSet<string> _queued = new();
    readonly ConcurrentQueue<string> _thumbnailRequests = new();
    readonly List<Tile> _tiles = new();
    readonly CancellationTokenSource _closed = new();
    Action<string?> _callback = _ => { };
    string _root = "";
    string _folder = "";
    FolderListing? _listing;
    int _page;
    /// <summary>
    /// Number of the latest ShowFolder call; a listing that carries an older number is dropped.
    /// </summary>
    int _generation;
    /// <summary>
    /// Changed on the main thread alone: RequestThumbnail adds to it, and a finishing worker takes
    /// itself off through _results.
    /// </summary>
    int _runningWorkers;
    /// <summary>
    /// Path of the latest picture chosen, until its result arrives; null when none is awaited.
    /// </summary>
    string? _opening;
    TextLabel _folderLabel = null!, _pageLabel = null!, _message = null!;
    Button _up = null!, _previous = null!, _next = null!;

    public static GalleryPickerView? Current { get; private set; }

    /// <summary>The folder on screen, its listing once read, and the message line (for tests and the layout dump).</summary>
    public string Folder => _folder;
    /// <summary>
    /// Null from ShowFolder until OnListed accepts the result, so null means the folder is still
    /// being read.
    /// </summary>
    public FolderListing? Listing => _listing;
    public string Message => _message.Text;
    public int Page => _page;

    sealed class Tile
    {
        public SceneObject Node = null!;
        public Image Thumbnail = null!;
        public SceneObject FolderIcon = null!;
        public TextLabel Caption = null!, Note = null!;
        /// <summary>
        /// Null while the tile has nothing to show; taps and late thumbnails then pass it by.
        /// </summary>
        public FolderListing.Entry? Entry;
    }

    /// <summary>
    /// Gallery checks beforehand that no picker is open. Build must run before ShowFolder, which
    /// writes to the labels, buttons and tiles that Build creates.
    /// </summary>
    internal static void Open(string folder, string title, Action<string?> callback)
    {
        var root = OverlayNodes.Root(OBJECT_NAME, ServiceLayers.Dialog);
        var view = root.AddComponent<GalleryPickerView>();
        view._callback = callback;
        view._root = Path.GetFullPath(folder);
        view.Build(string.IsNullOrWhiteSpace(title) ? PickerTexts.Title : title);
        Current = view;
        root.SetActive(true);
        view.ShowFolder(view._root);
    }

    protected override void OnEnable() => FileDrop.Dropped += OnFilesDropped;
    protected override void OnDisable() => FileDrop.Dropped -= OnFilesDropped;

    protected override void OnDestroy()
    {
        _closed.Cancel();
        // By now the callback may have opened another picker, so Current is cleared only if it
        // still points here.
        if (Current == this) Current = null;
    }

    protected override void Update()
    {
        // Bounded per frame so a burst of finished thumbnails does not make one long frame.
        for (var i = 0; i < 16 && _results.TryDequeue(out var result); i++) result();
        // One page per frame however far the wheel moved; a positive delta goes back a page.
        if (Input.ScrollDelta != 0 && _listing != null) TurnPage(Input.ScrollDelta > 0 ? -1 : 1);
    }

    // ----- user actions -----

    bool IBackHandler.OnBack()
    {
        Cancel();
        return true;
    }

    /// <summary>Closes the picker without a picture: the request gets no answer.</summary>
    public void Cancel()
    {
        Log.Info("Photo picker cancelled");
        Close();
    }

    void Close()
    {
        _closed.Cancel();
        // Cleared here rather than left to OnDestroy, so Gallery.IsOpen is already false when the
        // callback runs and a new request can be accepted.
        if (Current == this) Current = null;
        if (!SceneObject.IsDestroyPending) SceneObject.Destroy(SceneObject);
    }

    public void GoUp()
    {
        // Without the trim, the parent of "/home/me/Pictures/" would come out as
        // "/home/me/Pictures", the same folder. The parent is null at the top of the file system.
        // The folder the picker started in is no limit.
        var parent = Directory.GetParent(Path.TrimEndingDirectorySeparator(_folder));
        if (parent != null) ShowFolder(parent.FullName);
    }

    void TurnPage(int by)
    {
        if (_listing == null) return;
        // Paging stops at both ends instead of wrapping round.
        var page = Math.Clamp(_page + by, 0, PageCount - 1);
        if (page == _page) return;
        _page = page;
        ShowPage();
    }

    /// <summary>
    /// Rounds up, with at least one page so an empty or unread folder shows page 1 of 1: 12 entries
    /// give 23 / 12 = 1 page, 13 give 24 / 12 = 2.
    /// </summary>
    int PageCount => Math.Max(1, ((_listing?.Entries.Count ?? 0) + PageSize - 1) / PageSize);

    void OnTile(Tile tile)
    {
        if (tile.Entry is not { } entry) return;
        if (entry.IsFolder)
        {
            ShowFolder(entry.Path);
            return;
        }
        // A picture whose thumbnail already failed is not decoded again; its stored reason goes to
        // the message line.
        if (_thumbnails.TryGetValue(entry.Path, out var known) && known.Error != null)
        {
            SetMessage(known.Error, problem: true);
            return;
        }
        OpenPicture(entry.Path);
    }

    void OnFilesDropped(IReadOnlyList<string> files)
    {
        if (files.Count == 0) return;
        // One picture is asked for, so further dropped files are ignored. The extension is not
        // checked here: a file that is no picture fails in the decode and is reported there.
        var path = files[0];
        if (Directory.Exists(path)) ShowFolder(path);
        else OpenPicture(path);
    }

    // ----- folders -----

    void ShowFolder(string folder)
    {
        _folder = folder;
        // With no listing, the ShowPage call below hides the old folder's tiles and drops their
        // waiting thumbnail requests.
        _listing = null;
        _page = 0;
        // The task keeps this copy. If folder A gets 1 and B gets 2 before A is read, A's listing
        // arrives with 1, differs from 2 and is ignored.
        var generation = ++_generation;
        _folderLabel.Text = folder;
        SetEnabled(_up, Directory.GetParent(Path.TrimEndingDirectorySeparator(folder)) != null);
        SetMessage(PickerTexts.Reading);
        ShowPage();
        var cancel = _closed.Token;
        Task.Run(() =>
        {
            FolderListing listing;
            // Cancellation means the picker has closed, so nothing is posted. A folder that cannot
            // be read comes back as a listing with Error set.
            try { listing = FolderListing.Read(folder, cancel); }
            catch (OperationCanceledException) { return; }
            _results.Enqueue(() => OnListed(generation, listing));
        }, cancel);
    }

    void OnListed(int generation, FolderListing listing)
    {
        if (generation != _generation) return;
        _listing = listing;
        if (listing.Error != null)
        {
            Log.Error(listing.Error);
            SetMessage(listing.Error, problem: true);
        }
        else if (listing.Entries.Count == 0) SetMessage(PickerTexts.Empty);
        else if (listing.Cut) SetMessage(PickerTexts.Cut(FolderListing.MaxEntries));
        else SetMessage(PickerTexts.DropHint);
        ShowPage();
    }

    void ShowPage()
    {
        var entries = _listing?.Entries ?? [];
        var pages = PageCount;
        _pageLabel.Text = PickerTexts.Page(_page + 1, pages);
        SetEnabled(_previous, _page > 0);
        SetEnabled(_next, _page < pages - 1);
        // Requests still waiting belong to the page being left. _queued must be emptied with them,
        // or a path dropped here would be refused when its page is shown again.
        _thumbnailRequests.Clear();
        _queued.Clear();
        for (var i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i];
            // Tile 3 on _page 2 shows entry 2 * 12 + 3 = 27.
            var index = _page * PageSize + i;
            if (index >= entries.Count)
            {
                tile.Entry = null;
                tile.Node.SetActive(false);
                continue;
            }
            var entry = entries[index];
            tile.Entry = entry;
            tile.Node.Name = TILE_PREFIX + entry.Name;
            tile.Node.SetActive(true);
            // A 30-character name becomes its first 25 characters and the ellipsis, 26 in all.
            tile.Caption.Text = entry.Name.Length <= MaxCaption ? entry.Name : entry.Name[..(MaxCaption - 1)] + "…";
            tile.FolderIcon.SetActive(entry.IsFolder);
            // Tiles are reused, so the previous entry's picture is hidden until this one's is
            // known.
            tile.Thumbnail.SceneObject.SetActive(false);
            tile.Note.Text = entry.IsFolder ? "" : "…";
            tile.Note.Color = ServiceStyle.Muted;
            if (entry.IsFolder) continue;
            if (_thumbnails.TryGetValue(entry.Path, out var known)) ShowThumbnail(tile, known.Thumbnail, known.Error);
            else RequestThumbnail(entry.Path);
        }
    }

    // ----- thumbnails -----

    void RequestThumbnail(string path)
    {
        if (!_queued.Add(path)) return;
        _thumbnailRequests.Enqueue(path);
        while (_runningWorkers < Workers)
        {
            _runningWorkers++;
            var cancel = _closed.Token;
            Task.Run(() => ThumbnailWorker(cancel), cancel);
        }
    }

    void ThumbnailWorker(CancellationToken cancel)
    {
        try
        {
            // Cancellation is looked at between pictures; a decode under way runs to its end.
            while (!cancel.IsCancellationRequested && _thumbnailRequests.TryDequeue(out var path))
            {
                Texture? thumbnail = null;
                string? error = null;
                // Decoding and shrinking both happen here, off the frame: a 4000 × 3000 photo
                // becomes 192 × 144. A failure turns into text, so one bad file does not end the
                // worker.
                try { thumbnail = ImageFile.Decode(path, ThumbnailSize).ToTexture(ThumbnailSize, Path.GetFileName(path)); }
                catch (ImageFileException e) { error = e.Message; }
                catch (Exception e) { error = $"\"{Path.GetFileName(path)}\" could not be opened: {e.Message}"; }
                _results.Enqueue(() => OnThumbnail(path, thumbnail, error));
            }
        }
        finally
        {
            // Posted rather than done here, because this is a worker thread and the counter
            // belongs to the main one.
            _results.Enqueue(() => _runningWorkers--);
        }
    }

    void OnThumbnail(string path, Texture? thumbnail, string? error)
    {
        if (_thumbnails.Count >= MaxCachedThumbnails) _thumbnails.Clear();
        _thumbnails[path] = (thumbnail, error);
        if (error != null) Log.Warning(error);
        // Matched by path, not by tile number: the page may have turned since the request. The
        // result stays cached even if no tile shows it now.
        foreach (var tile in _tiles)
            if (tile.Entry is { } entry && entry.Path == path) ShowThumbnail(tile, thumbnail, error);
    }

    static void ShowThumbnail(Tile tile, Texture? thumbnail, string? error)
    {
        // No thumbnail counts as a failure. The tile shows a short note, and the full reason
        // appears when it is tapped.
        if (thumbnail != null)
        {
            tile.Thumbnail.Sprite = Sprite.Create(thumbnail);
            tile.Thumbnail.SceneObject.SetActive(true);
            tile.Note.Text = "";
            return;
        }
        tile.Note.Text = PickerTexts.CannotOpen;
        tile.Note.Color = ServiceStyle.Problem;
    }

    // ----- choosing -----

    void OpenPicture(string path)
    {
        var name = Path.GetFileName(path);
        // A later choice overwrites this, so the earlier picture's result no longer matches when
        // it arrives.
        _opening = path;
        SetMessage(PickerTexts.Opening(name));
        var cancel = _closed.Token;
        Task.Run(() =>
        {
            DecodedImage? image = null;
            string? error = null;
            try { image = ImageFile.Decode(path, Gallery.OpenedSize); }
            catch (ImageFileException e) { error = e.Message; }
            catch (Exception e) { error = $"\"{name}\" could not be opened: {e.Message}"; }
            _results.Enqueue(() => OnPictureOpened(path, image, error));
        }, cancel);
    }

    void OnPictureOpened(string path, DecodedImage? image, string? error)
    {
        // Only the last choice counts.
        if (path != _opening || SceneObject.IsDestroyPending) return;
        // If the same picture was tapped twice, its second result finds null here and is ignored.
        _opening = null;
        if (image == null)
        {
            Log.Error(error);
            SetMessage(error ?? "", problem: true);
            return;
        }
        // Order matters: the picture is kept first so a load made inside the callback finds it,
        // and the picker closes before the callback so that a new request is not refused.
        Gallery.KeepOpened(path, image);
        var callback = _callback;
        Close();
        callback(path);
    }

    // A button that cannot be used shows it: its label fades.
    static void SetEnabled(Button button, bool enabled)
    {
        button.Interactable = enabled;
        var label = button.SceneObject.GetComponentInChildren<TextLabel>();
        if (label != null) label.Color = label.Color.WithAlpha(enabled ? 1f : 0.35f);
    }

    void SetMessage(string text, bool problem = false)
    {
        _message.Text = text;
        // Set on each call, so the colour of an earlier problem does not stay on an ordinary
        // message.
        _message.Color = problem ? ServiceStyle.Problem : ServiceStyle.Muted;
    }

    // ----- building -----

    void Build(string title)
    {
        var t = Transform;
        OverlayNodes.Backdrop(t, ServiceStyle.Surface);

        // Positions are from the centre, y upwards. The bars cover 720 to 960 at the top and
        // bottom, and the four tile rows span 702.5 to -702.5, leaving 17.5 units at each bar.
        var bar = OverlayNodes.Child("topBar", t, new Vector2(0, 840), new Vector2(1080, 240));
        OverlayNodes.Paint(bar, ServiceStyle.Bar, hits: true);
        Label(bar.Transform, "title", new Vector2(0, 40), new Vector2(560, 90), title, 52, Color.White);
        _folderLabel = Label(bar.Transform, "folder", new Vector2(0, -60), new Vector2(1020, 60), "", 30, Color.White.WithAlpha(0.8f));
        _up = BarButton(bar.Transform, UP_BUTTON, PickerTexts.Up, new Vector2(-410, 40), GoUp);
        BarButton(bar.Transform, CANCEL_BUTTON, PickerTexts.Cancel, new Vector2(410, 40), Cancel);

        for (var i = 0; i < PageSize; i++)
        {
            // Columns run from -1 to 1 and rows from 0 to 3: tile 7 is column 0, row 2, at (0,
            // 532.5 - 710) = (0, -177.5).
            var column = i % Columns - 1;
            var row = i / Columns;
            _tiles.Add(BuildTile(t, i, new Vector2(column * 345, 532.5f - row * 355)));
        }
        // The keyboard and pad start on the first tile, as a finger would.
        Focusable.StartOn(_tiles[0].Node);

        var bottom = OverlayNodes.Child("bottomBar", t, new Vector2(0, -840), new Vector2(1080, 240));
        OverlayNodes.Paint(bottom, Color.White, hits: true);
        _previous = BarButton(bottom.Transform, PREVIOUS_BUTTON, "‹", new Vector2(-400, 50), () => TurnPage(-1), ServiceStyle.Accent);
        _next = BarButton(bottom.Transform, NEXT_BUTTON, "›", new Vector2(400, 50), () => TurnPage(1), ServiceStyle.Accent);
        _pageLabel = Label(bottom.Transform, "page", new Vector2(0, 50), new Vector2(400, 80), "", 40, ServiceStyle.Ink);
        _message = Label(bottom.Transform, "message", new Vector2(0, -60), new Vector2(1040, 100), "", 30, ServiceStyle.Muted);
    }

    Tile BuildTile(Transform parent, int index, Vector2 position)
    {
        var tile = new Tile { Node = OverlayNodes.Child("tile" + index, parent, position, new Vector2(320, 340)) };
        OverlayNodes.Paint(tile.Node, Color.White, hits: true);
        // The handler holds the tile, not an entry. Tiles are built once and refilled by ShowPage,
        // so a tap acts on whatever the tile shows then.
        tile.Node.AddComponent<Button>().Clicked += () => OnTile(tile);
        var icon = OverlayNodes.Child("folderIcon", tile.Node.Transform, new Vector2(0, 30), new Vector2(240, 200));
        OverlayNodes.Paint(OverlayNodes.Child("tab", icon.Transform, new Vector2(-60, 80), new Vector2(110, 40)), ServiceStyle.Highlight, hits: false);
        OverlayNodes.Paint(OverlayNodes.Child("body", icon.Transform, new Vector2(0, -10), new Vector2(240, 160)), ServiceStyle.Highlight, hits: false);
        tile.FolderIcon = icon;
        var thumb = OverlayNodes.Child("thumbnail", tile.Node.Transform, new Vector2(0, 25), new Vector2(300, 270));
        tile.Thumbnail = thumb.AddComponent<Image>();
        tile.Thumbnail.PreserveAspect = true;
        // Taps must reach the tile's own button beneath the picture.
        tile.Thumbnail.HitTarget = false;
        tile.Note = Label(tile.Node.Transform, "note", new Vector2(0, 25), new Vector2(300, 120), "", 34, ServiceStyle.Muted);
        tile.Caption = Label(tile.Node.Transform, "caption", new Vector2(0, -140), new Vector2(300, 50), "", 28, ServiceStyle.Ink);
        tile.Caption.Wrap = false;
        tile.Caption.BestFit = true;
        tile.Caption.MinFontSize = 18;
        tile.Caption.MaxFontSize = 28;
        tile.Node.SetActive(false);
        return tile;
    }

    static Button BarButton(Transform parent, string name, string text, Vector2 position, Action onClick, Color? colour = null)
    {
        var node = OverlayNodes.Child(name, parent, position, new Vector2(240, 110));
        // One colour serves both the label and, at 16% opacity, the button's background.
        OverlayNodes.Paint(node, (colour ?? Color.White).WithAlpha(0.16f), hits: true);
        var button = node.AddComponent<Button>();
        button.Clicked += onClick;
        Label(node.Transform, "label", Vector2.Zero, new Vector2(210, 100), text, 40, colour ?? Color.White);
        return button;
    }

    // A tile's caption and note are small already: they may shrink further than a dialog's text before wrapping.
    const int MinFont = 22;

    static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Color colour) =>
        OverlayNodes.Label(OverlayNodes.Child(name, parent, position, size), text, fontSize, colour, MinFont);
}

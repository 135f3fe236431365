using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Turns a scroll view whose content holds pages side by side into a paged list: it lays the pages out one
/// view apiece, glides to a whole page after every drag or next/previous press, and marks the current page
/// with indicator icons. A quick short swipe turns one page; anything else settles on the nearest page.
/// Whoever owns the list hears of every change of the marked page through <see cref="pageSelected"/>.
/// </summary>
public class ScrollSnapRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Snapping ends once the content is this close to its page (squared canvas units).</summary>
    public const float SettleDistanceSq = 0.25f;

    public static ScrollSnapRect? instance;

    public int startingPage;
    /// <summary>A swipe shorter than this many seconds may turn one page.</summary>
    public float fastSwipeThresholdTime = 0.3f;
    /// <summary>A quick swipe must cover more than this many pixels to turn a page.</summary>
    public int fastSwipeThresholdDistance = 100;
    /// <summary>Share of the way to the page covered per second while snapping.</summary>
    public float decelerationRate = 10f;
    public SceneObject? prevButton, nextButton;
    public Sprite? unselectedPage, selectedPage;
    /// <summary>Parent of the indicator icons, one per page in page order.</summary>
    public Transform? pageSelectionIcons;
    /// <summary>Called with the page each time another page becomes the marked one (the starting page too).</summary>
    public Action<int>? pageSelected;

    int _fastSwipeThresholdMaxLimit;
    ScrollView? _scrollRectComponent;
    RectTransform? _scrollRectRect;
    RectTransform? _container;
    bool _horizontal;
    int _pageCount;
    int _currentPage;
    bool _lerp;
    Vector2 _lerpTo;
    readonly List<Vector2> _pagePositions = new();
    bool _dragging;
    float _timeStamp;
    Vector2 _startPosition;
    bool _showPageSelection;
    int _previousPageSelectionIndex;
    readonly List<Image?> _pageSelectionImages = new();
    Button? boundNext, boundPrev;

    public int CurrentPage => _currentPage;
    public int PageCount => _pageCount;
    public bool IsSnapping => _lerp;
    public bool IsHorizontal => _horizontal;
    /// <summary>Whether the indicator icons are in use.</summary>
    public bool ShowsPageSelection => _showPageSelection;
    /// <summary>Where the content rests for page <paramref name="page"/> to fill the view.</summary>
    public Vector2 PagePosition(int page) => _pagePositions[page];

    protected override void Start()
    {
        if (!SceneService.Claim(ref instance, this)) return;

        _scrollRectComponent = GetComponent<ScrollView>();
        _scrollRectRect = GetComponent<RectTransform>();
        _container = _scrollRectComponent?.Content;
        if (_scrollRectComponent == null || _scrollRectRect == null || _container == null)
        {
            Log.Warn($"{Name}: no scroll view with content to page");
            return;
        }
        _pageCount = _container.Transform.ChildCount;

        if (_scrollRectComponent.Horizontal && !_scrollRectComponent.Vertical) _horizontal = true;
        else if (!_scrollRectComponent.Horizontal && _scrollRectComponent.Vertical) _horizontal = false;
        else
        {
            Log.Warn("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;

        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);

        boundNext = Bind(nextButton, NextScreen);
        boundPrev = Bind(prevButton, PreviousScreen);
    }

    static Button? Bind(SceneObject? o, Action action)
    {
        var b = o != null && o.IsAlive ? o.GetComponent<Button>() : null;
        b?.OnClick.AddListener(action);
        return b;
    }

    protected override void OnDestroy()
    {
        if (Alive(boundNext)) boundNext!.OnClick.RemoveListener(NextScreen);
        if (Alive(boundPrev)) boundPrev!.OnClick.RemoveListener(PreviousScreen);
        SceneService.Release(ref instance, this);
    }

    protected override void Update()
    {
        if (!_lerp || _container == null) return;
        float decelerate = MathF.Min(decelerationRate * Time.deltaTime, 1f);
        var position = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, decelerate);
        if (Vector2.DistanceSquared(position, _lerpTo) < SettleDistanceSq)
        {
            position = _lerpTo;
            _lerp = false;
            _scrollRectComponent!.Velocity = Vector2.Zero;
        }
        _container.AnchoredPosition = position;
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    /// <summary>Sizes the content to the pages and places each page one view further along.</summary>
    public void SetPagePositions()
    {
        if (_container == null || _scrollRectRect == null) return;
        int width = 0, height = 0, offsetX = 0, offsetY = 0, containerWidth = 0, containerHeight = 0;
        if (_horizontal)
        {
            width = (int)_scrollRectRect.Width;
            offsetX = width / 2;
            containerWidth = width * _pageCount;
            _fastSwipeThresholdMaxLimit = width;
        }
        else
        {
            height = (int)_scrollRectRect.Height;
            offsetY = height / 2;
            containerHeight = height * _pageCount;
            _fastSwipeThresholdMaxLimit = height;
        }

        _container.SizeDelta = new Vector2(containerWidth, containerHeight);
        _container.AnchoredPosition = new Vector2(containerWidth / 2, containerHeight / 2);

        _pagePositions.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            var childPosition = _horizontal
                ? new Vector2(i * width - containerWidth / 2 + offsetX, 0f)
                : new Vector2(0f, -(i * height - containerHeight / 2 + offsetY));
            var child = _container.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child != null) child.AnchoredPosition = childPosition;
            _pagePositions.Add(-childPosition);
        }
    }

    /// <summary>Puts the content on a page at once.</summary>
    public void SetPage(int aPageIndex)
    {
        if (_container == null || _pageCount == 0) return;
        aPageIndex = ClampPage(aPageIndex);
        _container.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    /// <summary>Starts the glide to a page.</summary>
    public void LerpToPage(int aPageIndex)
    {
        if (_container == null || _pageCount == 0) return;
        aPageIndex = ClampPage(aPageIndex);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        _currentPage = aPageIndex;
        // the list alone moves the content now; the scroll view's coasting would drag the glide off its page
        _scrollRectComponent!.StopMovement();
    }

    int ClampPage(int page) => Math.Max(0, Math.Min(page, _pageCount - 1));

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    /// <summary>The page whose resting place is closest to the content; the lower page on a tie.</summary>
    public int GetNearestPage()
    {
        if (_container == null) return 0;
        var current = _container.AnchoredPosition;
        float best = float.MaxValue;
        int nearest = _currentPage;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(_pagePositions[i], current);
            if (d < best) { best = d; nearest = i; }
        }
        return nearest;
    }

    /// <summary>Uses the indicator icons when both pictures are set and there is one icon per page.</summary>
    public void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons == null || !pageSelectionIcons.IsAlive || pageSelectionIcons.ChildCount != _pageCount)
        {
            Log.Warn("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (int i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).SceneObject.GetComponent<Image>();
            if (image == null) Log.Warn("Page selection icon at position " + i + " is missing Image component");
            _pageSelectionImages.Add(image);
        }
    }

    /// <summary>Marks page <paramref name="aPageIndex"/> as the current one and tells <see cref="pageSelected"/>.</summary>
    public void SetPageSelection(int aPageIndex)
    {
        if (_previousPageSelectionIndex == aPageIndex) return;
        if (_showPageSelection)
        {
            if (_previousPageSelectionIndex >= 0) ShowIcon(_previousPageSelectionIndex, unselectedPage);
            ShowIcon(aPageIndex, selectedPage);
        }
        _previousPageSelectionIndex = aPageIndex;
        pageSelected?.Invoke(aPageIndex);
    }

    void ShowIcon(int index, Sprite? sprite)
    {
        if ((uint)index >= (uint)_pageSelectionImages.Count) return;
        var image = _pageSelectionImages[index];
        if (image == null || !image.IsAlive || sprite == null) return;
        image.Sprite = sprite;
        image.RectTransform.SetSize(new Vector2(sprite.Rect.Width, sprite.Rect.Height));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = Time.unscaledTime;
            _startPosition = _container.AnchoredPosition;
        }
        else if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        if (!_dragging)
        {
            // released before any movement was seen
            LerpToPage(GetNearestPage());
            return;
        }
        var position = _container.AnchoredPosition;
        float difference = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        float distance = MathF.Abs(difference);
        if (Time.unscaledTime - _timeStamp < fastSwipeThresholdTime && distance > fastSwipeThresholdDistance && distance < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0) NextScreen();
            else PreviousScreen();
        }
        else LerpToPage(GetNearestPage());
        _dragging = false;
    }
}

using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// The viewers' shopping list: one request at a time is typed into the chat with an icon per wanted
/// unit; each matching item taken into the cart removes an icon. When every request is served the
/// shopping stage fades out and the streaming stage fades in.
/// </summary>
public class ShoppingRequestSystem : Behaviour
{
    /// <summary>One viewer's wish: <see cref="requiredAmount"/> items whose object name contains <see cref="itemName"/>.</summary>
    [Serializable]
    public class ShoppingRequest
    {
        public string itemName = "";
        public Sprite? itemIcon;
        public int requiredAmount = 1;
    }

    public Label? chatText;
    /// <summary>Parent of the request icons when <see cref="requestItemSpawnPoint"/> is absent.</summary>
    public Transform? requestPanel;
    /// <summary>One request icon; it carries a picture.</summary>
    public Template? requestItemPrefab;
    public Transform? requestItemSpawnPoint;
    public List<ShoppingRequest> possibleRequests = new();
    public float newRequestDelay = 10f;
    /// <summary>Seconds per typed character.</summary>
    public float chatSpeed = 0.05f;
    public SceneObject? shoppingScene;
    public SceneObject? streamingScene;
    public float transitionDuration = 1f;
    public Ease transitionEase = Ease.InOutQuad;

    public List<ShoppingRequest> remainingRequests = new();
    public ShoppingRequest? currentRequest;
    public int collectedAmount;
    public List<SceneObject> spawnedRequestIcons = new();
    /// <summary>Where the items taken into the cart lie, as offsets from its marker, in the order they come; none: all on the marker.</summary>
    public List<Vector3> cartSpots = new();
    /// <summary>Items taken into the cart so far.</summary>
    public int itemsInCart;

    /// <summary>The message being typed; a new message takes the label over from it.</summary>
    Routine? typing;

    protected override void Start()
    {
        remainingRequests = new List<ShoppingRequest>(possibleRequests);
        GenerateNewRequest();
        streamingScene?.SetActive(false);
        shoppingScene?.SetActive(true);
    }

    public void GenerateNewRequest()
    {
        if (remainingRequests.Count == 0)
        {
            StartRoutine(TransitionToStreaming());
            return;
        }
        collectedAmount = 0;
        ClearRequestIcons();
        var request = remainingRequests[Rng.Range(0, remainingRequests.Count)];
        currentRequest = request;
        ShowChatMessage($"@Viewer: {request.requiredAmount} {request.itemName}?");

        var parent = requestItemSpawnPoint ?? requestPanel;
        if (requestItemPrefab == null) return;
        for (int i = 0; i < request.requiredAmount; i++)
        {
            var icon = requestItemPrefab.Create(parent);
            SetPicture(icon, request.itemIcon);
            spawnedRequestIcons.Add(icon);
        }
    }

    public void ShowChatMessage(string message)
    {
        StopRoutine(typing);
        typing = StartRoutine(TypeText(message));
        SoundHandle.Current?.PlayCommentText();
    }

    /// <summary>Types the message into the chat one character every <see cref="chatSpeed"/> seconds.</summary>
    public IEnumerator TypeText(string message)
    {
        if (chatText == null) yield break;
        chatText.Text = "";
        foreach (char c in message)
        {
            chatText.Text += c;
            yield return Wait.Seconds(chatSpeed);
        }
    }

    /// <summary>
    /// The place in the cart for the next item taken, and how many went in before it (later items draw
    /// over earlier ones); each call takes one place.
    /// </summary>
    public (Vector3 at, int before) TakeCartSpot(Transform cart)
    {
        int n = itemsInCart++;
        var offset = cartSpots.Count > 0 ? cartSpots[n % cartSpots.Count] : Vector3.Zero;
        return (cart.Position + offset, n);
    }

    /// <summary>True when the item was what the current request wants (it goes into the cart).</summary>
    public bool CheckIfCorrectItem(DragObjectLv14 draggedItem)
    {
        var request = currentRequest;
        if (request == null || !draggedItem.SceneObject.Name.Contains(request.itemName, StringComparison.Ordinal)) return false;

        collectedAmount++;
        if (spawnedRequestIcons.Count > 0)
        {
            SceneObject.Destroy(spawnedRequestIcons[0]);
            spawnedRequestIcons.RemoveAt(0);
        }

        if (collectedAmount < request.requiredAmount)
        {
            ShowChatMessage($"Need more {request.requiredAmount - collectedAmount} {request.itemName}!");
        }
        else
        {
            ShowChatMessage("Great! Love youu ^^");
            remainingRequests.Remove(request);
            if (remainingRequests.Count == 0) StartRoutine(TransitionToStreaming());
            else Invoke(GenerateNewRequest, newRequestDelay);
        }
        return true;
    }

    public void ClearRequestIcons()
    {
        foreach (var icon in spawnedRequestIcons) SceneObject.Destroy(icon);
        spawnedRequestIcons.Clear();
    }

    /// <summary>Shopping stage out, a pause, streaming stage in.</summary>
    public IEnumerator TransitionToStreaming()
    {
        if (shoppingScene != null)
        {
            var group = shoppingScene.GetComponent<GroupOpacity>();
            var exit = group != null
                ? group.Fade(0f, transitionDuration)
                : shoppingScene.Transform.TweenScale(0f, transitionDuration);
            yield return exit.SetEase(transitionEase);
        }
        yield return Wait.Seconds(transitionDuration);

        shoppingScene?.SetActive(false);
        if (streamingScene == null) yield break;
        streamingScene.SetActive(true);
        var entryGroup = streamingScene.GetComponent<GroupOpacity>();
        Tween entry;
        if (entryGroup != null)
        {
            entryGroup.Alpha = 0f;
            entryGroup.Apply();
            entry = entryGroup.Fade(1f, transitionDuration).SetEase(Ease.OutQuad);
        }
        else
        {
            streamingScene.Transform.LocalScale = Vector3.Zero;
            entry = streamingScene.Transform.TweenScale(1f, transitionDuration).SetEase(Ease.OutBack);
        }
        yield return entry;
    }

    /// <summary>Shows <paramref name="sprite"/> on the icon's picture, world or screen.</summary>
    static void SetPicture(SceneObject icon, Sprite? sprite)
    {
        var picture = icon.GetComponent<PictureRenderer>() ?? icon.GetComponentInChildren<PictureRenderer>();
        if (picture != null) { picture.Sprite = sprite; return; }
        var image = icon.GetComponent<Image>() ?? icon.GetComponentInChildren<Image>();
        if (image != null) image.Sprite = sprite;
    }
}

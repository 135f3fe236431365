/*
 * Turns the game's Vietnamese text into English through one fixed table, with the Vietnamese
 * string itself as the key. The pairs in Entries are copied once into a dictionary when the class
 * is initialised, and lookups read only that dictionary. Two routes lead to the same lookup in
 * Shown: Install assigns it to Label.Translate for labels, and Get offers it to code that
 * assembles a text from parts. Many keys are taken from members of the scenes, popups and levels
 * that show them, so rewording such a member keeps its English, while rewording a text typed here
 * as a literal means changing the key as well.
 */
using Lumeya.Content.Ads;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Content.Scenes.Common;
using Lumeya.Content.Scenes.EngineShowcase;
using Lumeya.Content.Scenes.Launcher;
using Lumeya.Content.Scenes.MenuGame;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Album;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;

namespace Lumeya.Content.Text;

/// <summary>
/// Every text a player reads, in Vietnamese (the game's own text, which is also the key) and in English.
/// Labels look their text up here as they are drawn, so a change of language shows at once; texts made of
/// parts look up their fixed part with <see cref="Get"/>. Log lines never come here.
/// </summary>
public static class UiText
{
    /// <summary>The table: Vietnamese, English.</summary>
    public static readonly (string Vi, string En)[] Entries =
    {
        // launcher, loaders, common panels
        ("Hôm nay bạn muốn chơi gì?", "What would you like to play today?"),
        ("Giải đố dọn dẹp", "Tidy-Up Puzzles"),
        ("Tiệm váy cưới", "Bridal Shop"),
        (LauncherToast.ComingSoon, "Coming soon!"), // the menu's toast says the same
        ("Đang tải...", "Loading..."),
        ("Đang chuẩn bị...", "Getting ready..."),
        ("Cài đặt", "Settings"),
        ("Nhạc nền", "Music"),
        ("Âm thanh", "Sound"),
        ("Rung", "Vibration"),
        ("Phiên bản ", "Version "),
        ("Tùy chọn", "Options"),
        ("Không giới hạn giờ", "No time limit"),
        ("Giảm chuyển động", "Reduced motion"),
        ("Chạm để nhấc, chạm để thả", "Tap to lift, tap to drop"),
        ("Dùng bàn phím", "Use the keyboard"),
        (Popups.ControllerConnected, "Controller connected"),
        ("Cỡ giao diện", "Interface size"),
        ("Ngôn ngữ", "Language"),
        (NetworkManager.NoConnectionMessage, "No network connection. Please check your connection."),
        (AdFailedPopup.NoAdvertMessage, "No advert is available right now. Please try again later."),
        (SaveFailedNotice.NoticeText, "Progress could not be saved!"),

        // level menu and HUD
        ("Chọn màn chơi", "Choose a Level"),
        (MenuGameScene.NoticeText, "New levels coming soon!"),
        ("Mở khóa màn", "Unlock Level"),
        ("Xem", "Watch"),
        ("Hoàn thành!", "Complete!"),
        ("Màn tiếp", "Next"),
        ("Hết giờ!", "Time's Up!"),
        ("Thêm 60 giây để chơi tiếp?", "60 more seconds to keep playing?"),
        ("Xem  +60s", "Watch  +60s"),
        ("Tạm dừng", "Paused"),
        ("Chơi tiếp", "Resume"),
        ("Bỏ qua màn?", "Skip Level?"),
        ("Bí quá? Bỏ qua màn này và vẫn nhận 3 sao.", "Stuck? Skip this level and still get 3 stars."),

        // level tips
        (Levels.Level01.Level01Template.Tip, "Drag things left or right so each shelf goes from short to tall (or the other way)."),
        (Levels.Level05.Level05Template.Tip, "Drag each thing onto the wagon with its picture as the wagon rolls past."),
        (Levels.Level07.Level07Template.Tip, "Pick each dish off the belt and drop it into its own place in the lunch box."),
        (Levels.Level09.Level09Template.Tip, "Drag each piece of fruit into the circle above a skewer. A skewer with 4 pieces is taken away."),
        (Levels.Level10.Level10Template.Tip, "Drag each toy onto the square with its picture. A toy in the right place stays put."),
        (Levels.Level11.Level11Template.Tip, "Take each animal to its own place. The cat only lies down on its cushion, so put the cushion in the basket first. Tap the door to open it."),
        (Levels.Level12.Level12Template.Tip, "Tap the zip to open the wardrobe curtain, then put each thing in its own place."),
        (Levels.Level13.Level13Template.Tip, "Tap to open the fridge, throw the spoiled food in the bin, wipe off the stains with the cloth, then fill the fridge with fresh food."),
        (Levels.Level14.Level14Template.Tip, "Tap the shop door and drag what the viewers ask for into the basket; then lift the food onto the table, tap a dish and drag each bite to the mouth."),
        (Levels.Level15.Level15Template.Tip, "Put the vegetables in the pot, bring the soup jug to the pot of its colour to pour, then turn the knob to cook the soup."),
        (Levels.Level16.Level16Template.Tip, "Drag each thing to its own place on the shelf."),
        (Levels.Level17.Level17Template.Tip, "Tap the basket to take things out, then drag each one to its own place on the shelf."),
        (Levels.Level18.Level18Template.Tip, "Plug the drain, turn on the tap, wash the vegetables and put them on the board. Sharpen the knife, peel and slice every vegetable!"),
        (Levels.Level19.Level19Template.Tip, "Put up the post first, then the birdhouse and the roof. Set the pot down to make the flowers appear."),
        (Levels.Level20.Level20Template.Tip, "Tap a cake, then turn each ring of cake until the jam stripe points up at the arrow on the plate."),

        // dress-up section
        ("Bạn có muốn thoát game không?", "Do you want to quit the game?"),
        ("Bạn muốn thoát trò chơi?", "Quit the game?"),
        ("Không", "No"),
        ("Có", "Yes"),
        (DressUpKit.MoreGamesUnavailable, "The store cannot be opened on this computer"),
        (PhotoBooth.CannotSave, "The photo could not be saved. Try again or close."),
        (ThankYouScene.Farewell, "Thanks for playing!"),
        ("Chọn phòng", "Choose a Room"),
        (ChonPhongScene.Captions[0], "Skin Care"),
        (ChonPhongScene.Captions[1], "Makeup"),
        (ChonPhongScene.Captions[2], "Ring"),
        (ChonPhongScene.Captions[3], "Dress"),
        (ChonPhongScene.Captions[4], "Groom"),
        (ChonPhongScene.Captions[5], "Wedding"),
        ("Gội đầu", "Hair Wash"),
        ("Rửa mặt", "Face Wash"),
        ("Miếng dán", "Patches"),
        ("Mặt nạ", "Masks"),
        ("Dưỡng ẩm", "Moisturiser"),
        (AlbumController.Title, "Wedding album"),
        (AlbumController.EmptyText, "Take a photo in the Groom or Wedding stage"),
        (AlbumController.UnreadableText, "The pictures folder cannot be read"),
        (AlbumController.DeleteQuestion, "Delete this photo?"),
        (AlbumController.DeleteNote, "The photo goes to the trash."),
        (AlbumController.BrokenText, "This photo cannot be opened"),
        ("Mở", "Open"),
        ("Thư mục", "Folder"),
        ("Xóa", "Delete"),
        (FaceCareChecklist.Title, "To do"),
        ("Đắp mặt nạ", "Face mask"),
        ("Dán mũi", "Nose patch"),
        ("Dán mắt", "Eye patches"),
        (StageHints.Texts[0], "Pick a band, a pattern and a stone"),
        (StageHints.Texts[1], "Dress the bride: veil, hair, gown and more"),
        (StageHints.Texts[2], "Choose a groom"),
        (StageHints.Texts[3], "Tap the camera to take a wedding photo"),
        (HomeScene.LauncherCaption, "All games"),

        // house adverts
        (HouseAdCard.Title, "Lumeya - Advert"),
        ("Dọn nhà thật vui cùng Lumeya!", "Tidying up is fun with Lumeya!"),
        ("Xem hết quảng cáo để nhận thưởng", "Watch the whole advert to get your reward"),
        ("Cảm ơn bạn đã chơi Lumeya!", "Thanks for playing Lumeya!"),
        ("Bạn đã nhận được phần thưởng!", "You got your reward!"),
        ("Trang điểm cô dâu ngay!", "Make up the bride now!"),
        ("QC", "AD"),

        // the engine's showcase
        (EngineShowcase.Caption, "Hello! Let's tidy everything up neatly."),
        (EngineShowcase.ButtonText, "Click here"),
        ("Đã bấm {0} lần", "Clicked {0} times"),
        ("Hàng số {0}", "Row {0}"),
    };

    /// <summary>
    /// Must stay below Entries: static field initialisers run in textual order, and Build loops
    /// over Entries. Placed above it, Build would find Entries still null and the class would fail
    /// to initialise, so each later use of it would throw. The same happens if an index used in the
    /// table, such as Captions[5] or Texts[3], is outside its array.
    /// </summary>
    static readonly Dictionary<string, string> english = Build();

    /// <summary>
    /// Runs once, from the initialiser of english, and turns the list of pairs into a hash lookup,
    /// so that a label drawn in each frame does not have to search the whole table. The result is a
    /// copy: replacing an element of Entries afterwards does not change what Shown finds.
    /// </summary>
    static Dictionary<string, string> Build()
    {
        // Ordinal comparison makes a key match only when each character is the same, including
        // case, accents, spaces and the Unicode form of accented letters. "Phiên bản " is stored
        // with its trailing space, so a lookup of "Phiên bản" misses, and "Xem  +60s" needs both
        // of its spaces.
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        // Assigning through the indexer lets a key occur twice, with the later pair winning; Add
        // would throw and stop the class from initialising. This matters because a key taken from
        // another class can come to equal a literal in the table. It also means that one
        // Vietnamese text has one English text wherever it is shown, so two meanings need two
        // different keys.
        foreach (var (vi, en) in Entries) d[vi] = en;
        // Nothing writes to the dictionary after this return, which is why Shown reads it without
        // a lock.
        return d;
    }

    /// <summary>Has every label show its text in the player's language. Call once at start.</summary>
    public static void Install() => Label.Translate = Shown;

    /// <summary>The text in the player's language: the Vietnamese text itself, or its English, or the text as it is when the table does not know it.</summary>
    public static string Get(string vietnamese) => Shown(vietnamese);

    /// <summary>
    /// Reads GameOptions.English on each call and keeps no result, so a changed option counts from
    /// the next lookup. With English on, "Có" gives "Yes"; with it off, the &amp;&amp; skips the
    /// table and "Có" comes back as it is. A miss returns the text unchanged, so a missing entry
    /// appears as Vietnamese on an English screen, with no error. Patterns must be looked up before
    /// they are filled: "Hàng số {0}" is found and gives "Row {0}", but "Hàng số 3" is not a key
    /// and stays Vietnamese. A null text comes back as null with English off, but makes TryGetValue
    /// throw with it on.
    /// </summary>
    static string Shown(string text) =>
        GameOptions.English && english.TryGetValue(text, out var en) ? en : text;
}

/*
 * Finds the emoji of a sticker or set by looking its English name up in a fixed table. Sets and
 * stickers share that one table, so a name can stand in it only once, whichever of the two it
 * belongs to. Names are compared without regard to case, and two that differ only in case would
 * clash: the table is built when the class is first used, and a duplicate key makes that fail.
 * CatalogueLooks passes a record's list of names to the second overload, which picks the English
 * one and hands it to the first.
 */
using System.Collections.Frozen;

namespace Marlinq.App.Album;

/// <summary>The catalogue carries no pictures: a sticker's or set's emoji is found here, by its English name.</summary>
public static class AlbumPictures
{
    /// <summary>Stands for every name that the table does not hold.</summary>
    public const string Emblem = "🏵️";

    // Two lines a set: the set itself, then its stickers.
    static readonly FrozenDictionary<string, string> ByName = new (string Name, string Emoji)[]
    {
        ("Forest Friends", "🦊"), ("Red Fox", "🦊"), ("Hedgehog", "🦔"), ("Old Oak", "🌳"), ("Toadstool", "🍄"),
        ("Shy Deer", "🦌"), ("Beaver", "🦫"), ("Badger", "🦡"), ("Grey Wolf", "🐺"), ("Brown Bear", "🐻"),
        ("Deep Blue", "🐙"), ("Seashell", "🐚"), ("Crab", "🦀"), ("Tide Pool", "🐙"), ("Reef Fish", "🐠"),
        ("Pufferfish", "🐡"), ("Sea Turtle", "🐢"), ("Dolphin", "🐬"), ("Shark", "🦈"), ("Blue Whale", "🐳"),
        ("Night Sky", "🦉"), ("Crescent", "🌙"), ("Stardust", "✨"), ("Comet", "☄️"), ("Bat", "🦇"),
        ("Telescope", "🔭"), ("Full Moon", "🌕"), ("North Star", "🌟"), ("Milky Way", "🌌"), ("Night Owl", "🦉"),
        ("Sweet Shop", "🧁"), ("Toffee", "🍬"), ("Lollipop", "🍭"), ("Cookie", "🍪"), ("Doughnut", "🍩"),
        ("Cupcake", "🧁"), ("Chocolate", "🍫"), ("Sundae", "🍨"), ("Custard", "🍮"), ("Party Cake", "🎂"),
        ("On the Road", "🚗"), ("Bicycle", "🚲"), ("Traffic Light", "🚦"), ("Scooter", "🛵"), ("Little Car", "🚗"),
        ("Taxi", "🚕"), ("City Bus", "🚌"), ("Tractor", "🚜"), ("Fire Engine", "🚒"), ("Racing Car", "🏎️"),
        ("Funfair", "🎡"), ("Balloon", "🎈"), ("Popcorn", "🍿"), ("Bullseye", "🎯"), ("Teddy", "🧸"),
        ("Clown", "🤡"), ("Carousel", "🎠"), ("Big Top", "🎪"), ("Coaster", "🎢"), ("Big Wheel", "🎡"),
        ("Garden Party", "🌻"), ("Seedling", "🌱"), ("Snail", "🐌"), ("Tulip", "🌷"), ("Ladybird", "🐞"),
        ("Busy Bee", "🐝"), ("Strawberry", "🍓"), ("Red Rose", "🌹"), ("Sunflower", "🌻"), ("Butterfly", "🦋"),
        ("Music Hall", "🎷"), ("Microphone", "🎤"), ("Drum", "🥁"), ("Headphones", "🎧"), ("Banjo", "🪕"),
        ("Trumpet", "🎺"), ("Accordion", "🪗"), ("Guitar", "🎸"), ("Violin", "🎻"), ("Saxophone", "🎷"),
        ("Lift-off", "🚀"), ("Countdown", "⏱️"), ("Radar Dish", "📡"), ("Home Planet", "🌍"), ("Satellite", "🛰️"),
        ("Robot", "🤖"), ("Saturn", "🪐"), ("Visitor", "👽"), ("Flying Saucer", "🛸"), ("Rocket", "🚀"),
        ("Farm Life", "🐮"), ("Chick", "🐥"), ("Sweetcorn", "🌽"), ("Carrot", "🥕"), ("Piglet", "🐷"),
        ("Sheep", "🐑"), ("Rooster", "🐓"), ("Goat", "🐐"), ("Dairy Cow", "🐮"), ("Pony", "🐴"),
        ("Safari", "🦁"), ("Monkey", "🐒"), ("Zebra", "🦓"), ("Flamingo", "🦩"), ("Crocodile", "🐊"),
        ("Hippo", "🦛"), ("Giraffe", "🦒"), ("Rhino", "🦏"), ("Elephant", "🐘"), ("Lion", "🦁"),
        ("Winter Fun", "⛄"), ("Snowflake", "❄️"), ("Warm Gloves", "🧤"), ("Scarf", "🧣"), ("Hot Cocoa", "☕"),
        ("Sledge", "🛷"), ("Ice Skate", "⛸️"), ("Penguin", "🐧"), ("Cable Car", "🚡"), ("Snowman", "⛄"),
        ("Fruit Market", "🍉"), ("Apple", "🍎"), ("Banana", "🍌"), ("Lemon", "🍋"), ("Cherries", "🍒"),
        ("Grapes", "🍇"), ("Kiwi", "🥝"), ("Mango", "🥭"), ("Pineapple", "🍍"), ("Watermelon", "🍉"),
        ("Sports Day", "🏆"), ("Football", "⚽"), ("Basketball", "🏀"), ("Tennis", "🎾"), ("Table Tennis", "🏓"),
        ("Bowling", "🎳"), ("Skateboard", "🛹"), ("Boxing Glove", "🥊"), ("First Place", "🥇"), ("Trophy", "🏆"),
        ("Island Days", "🏝️"), ("Flip-flop", "🩴"), ("Sunglasses", "🕶️"), ("Coconut", "🥥"), ("Palm Tree", "🌴"),
        ("Cool Drink", "🍹"), ("Snorkel", "🤿"), ("Parrot", "🦜"), ("Sailing Boat", "⛵"), ("Desert Island", "🏝️"),
        ("Street Food", "🍕"), ("Pretzel", "🥨"), ("Chips", "🍟"), ("Hot Dog", "🌭"), ("Taco", "🌮"),
        ("Dumpling", "🥟"), ("Burger", "🍔"), ("Noodle Bowl", "🍜"), ("Sushi", "🍣"), ("Pizza Slice", "🍕"),
        ("Camp Out", "⛺"), ("Firewood", "🪵"), ("Torch", "🔦"), ("Hiking Boot", "🥾"), ("Backpack", "🎒"),
        ("Compass", "🧭"), ("Campfire", "🔥"), ("Canoe", "🛶"), ("Tent", "⛺"), ("Summit", "🏔️"),
        ("Art Studio", "🎨"), ("Pencil", "✏️"), ("Scissors", "✂️"), ("Ball of Wool", "🧶"), ("Paintbrush", "🖌️"),
        ("Camera", "📷"), ("Amphora", "🏺"), ("Stage Masks", "🎭"), ("Palette", "🎨"), ("Masterpiece", "🖼️"),
        ("Wild Weather", "🌈"), ("Raindrop", "💧"), ("Cloud", "☁️"), ("Umbrella", "☂️"), ("Kite", "🪁"),
        ("Sunshine", "🌞"), ("Lightning", "⚡"), ("Great Wave", "🌊"), ("Whirlwind", "🌪️"), ("Rainbow", "🌈"),
        ("World Tour", "🗽"), ("Suitcase", "🧳"), ("World Map", "🗺️"), ("Steam Train", "🚂"), ("Airliner", "✈️"),
        ("Camel", "🐪"), ("Shrine Gate", "⛩️"), ("Volcano", "🌋"), ("Stone Giant", "🗿"), ("Liberty", "🗽"),
        ("Fairy Tales", "🦄"), ("Frog Prince", "🐸"), ("Magic Wand", "🪄"), ("Crystal Ball", "🔮"), ("Fairy", "🧚"),
        ("Genie", "🧞"), ("Wizard", "🧙"), ("Mermaid", "🧜‍♀️"), ("Dragon", "🐉"), ("Unicorn", "🦄"),
        ("Royal Court", "👑"), ("Decree", "📜"), ("Old Key", "🗝️"), ("Shield", "🛡️"), ("Swan", "🦢"),
        ("Peacock", "🦚"), ("Royal Ring", "💍"), ("Crown Jewel", "💎"), ("Castle", "🏰"), ("Crown", "👑"),
    }.ToFrozenDictionary(entry => entry.Name, entry => entry.Emoji, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Null is turned into an empty name because the dictionary does not take a null key; the table
    /// has no such entry, so the result is Emblem. Case does not matter, but the rest must match
    /// exactly: "red fox" gives the fox, while "Red Fox" with a space after it, or "Fox" alone,
    /// gives Emblem. Nothing is logged on a miss, so a name changed in the catalogue but not in the
    /// table shows only as the emblem on screen.
    /// </summary>
    public static string For(string? englishName) => ByName.GetValueOrDefault(englishName ?? "", Emblem);

    /// <summary>
    /// Always goes by the English text, whatever language the user reads, so the picture stays the
    /// same while the name shown beside it changes with the language. An English name that the
    /// table lacks ends at Emblem, as in the other overload. Translations can therefore be edited
    /// freely, but changing the English name of a sticker or set means changing its row in the
    /// table too.
    /// </summary>
    public static string For(IEnumerable<LocalizedText> names) => For(names.In(Languages.EN));
}

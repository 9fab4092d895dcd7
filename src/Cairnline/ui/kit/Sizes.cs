namespace Corvane.UI;

/// <summary>
/// The game's sizes, in units of the 1080 x 1920 screen. Templates name these and never spell one out; a size that is
/// another's double or half says so, such as <c>Sizes.Gap * 2</c>.
/// </summary>
public static class Sizes
{
    /// <summary>The thickness of a thin bar, and the least inset, such as a badge's edge.</summary>
    public const float Thin = 12;

    /// <summary>Spacing goes in steps of this: between the parts of one thing, such as an icon and its amount.</summary>
    public const float Step = 16;

    /// <summary>Between neighbours.</summary>
    public const float Gap = 32;

    /// <summary>Between the screen's edge, or a card's, and what is on it.</summary>
    public const float Margin = 48;

    /// <summary>Between groups of things, and around what stands alone.</summary>
    public const float Section = 64;

    /// <summary>The darker lip under a button's face.</summary>
    public const float Lip = 12;

    /// <summary>The corners of a card.</summary>
    public const float CardRadius = 40;

    /// <summary>The corners of a popup.</summary>
    public const float PopupRadius = 64;

    /// <summary>Nothing that is clicked is smaller than this either way.</summary>
    public const float Touch = 96;

    /// <summary>Glyphs from "icons/", drawn in one colour.</summary>
    public static class Icon
    {
        /// <summary>In a badge or on a small disc.</summary>
        public const float Tiny = 40;

        /// <summary>On a small button, such as a tile's.</summary>
        public const float OnSmallButton = 52;

        /// <summary>In a line of text, a row's arrow, a stepper's sign.</summary>
        public const float Small = 56;

        /// <summary>A sign that is a button of its own, such as a popup's cross, or on a menu row's disc.</summary>
        public const float Sign = 60;

        /// <summary>On a button or a disc.</summary>
        public const float Medium = 64;

        /// <summary>A mark on a card's corner, or a sign on a disc.</summary>
        public const float Mark = 72;

        /// <summary>On a square of its own.</summary>
        public const float Large = 88;

        /// <summary>An icon that is the thing shown.</summary>
        public const float Huge = 96;
    }

    /// <summary>Coloured pictures from "pictures/".</summary>
    public static class Picture
    {
        /// <summary>Beside a price on a small button, such as a tile's.</summary>
        public const float OnSmallButton = 52;

        /// <summary>Beside a price, or on a button.</summary>
        public const float OnButton = 56;

        /// <summary>Beside a price that follows a button's words.</summary>
        public const float WithPrice = 64;

        /// <summary>Beside an amount, or in a line of text.</summary>
        public const float Inline = 72;

        /// <summary>In a counter, where it stands out of the pill at its start.</summary>
        public const float Counter = 80;

        /// <summary>On a card or a tile.</summary>
        public const float Small = 128;

        /// <summary>The main picture of a card or a popup.</summary>
        public const float Medium = 192;

        /// <summary>A skin as a prize, in an opened chest or on the ring that fills towards it.</summary>
        public const float Prize = 216;

        /// <summary>A reward, or the one thing a popup is about.</summary>
        public const float Large = 256;

        /// <summary>A picture that stands on a popup's top edge.</summary>
        public const float Hero = 288;

        /// <summary>The centre of a whole screen.</summary>
        public const float Feature = 400;

        /// <summary>Rays or a glow behind a reward, which reach past it.</summary>
        public const float Burst = 560;
    }

    /// <summary>The sides of square buttons, without the lip below them.</summary>
    public static class Square
    {
        /// <summary>The room around a bare glyph that is a button, such as a popup's cross.</summary>
        public const float Glyph = 112;

        /// <summary>A screen's back button in its header.</summary>
        public const float Back = 116;

        /// <summary>A square with an icon, such as the level's pause and restart.</summary>
        public const float Icon = 132;

        /// <summary>A button of the level's bar, or a booster; from this size up a square has its full corners.</summary>
        public const float Bar = 152;
    }

    /// <summary>The coral badges that a piece wears on its top right corner.</summary>
    public static class Badge
    {
        /// <summary>A dot, without anything in it.</summary>
        public const float Dot = 44;

        /// <summary>The height of a badge around a number or an icon.</summary>
        public const float Pill = 64;

        /// <summary>How far its middle lies inside the corner, each way.</summary>
        public const float Inset = 10;
    }

    /// <summary>The heights of rows and controls.</summary>
    public static class Row
    {
        /// <summary>A progress bar's track.</summary>
        public const float Bar = 56;

        /// <summary>A pill, such as a counter: the least that can be clicked.</summary>
        public const float Pill = 96;

        /// <summary>A strip of counters along a screen's top, and a button of muted words.</summary>
        public const float Strip = 104;

        /// <summary>A switch's track, a stepper and segments.</summary>
        public const float Picker = 112;

        /// <summary>A field to type into.</summary>
        public const float Field = 120;

        /// <summary>A button on a card or in a row, with words of body size.</summary>
        public const float SmallButton = 108;

        /// <summary>A button with a word on it.</summary>
        public const float Button = 144;

        /// <summary>A white row to tap in a menu or a list.</summary>
        public const float Menu = 180;

        /// <summary>A screen's coloured header.</summary>
        public const float Header = 200;
    }

    /// <summary>The height of one line of words, of the text size of the same name.</summary>
    public static class Line
    {
        /// <summary>A button's name beneath it, or a caption on a tile.</summary>
        public const float Small = 44;

        /// <summary>A subtitle under a headline.</summary>
        public const float Large = 80;

        /// <summary>A headline, such as a reward's.</summary>
        public const float Title = 128;
    }

    /// <summary>Widths that a layout doesn't decide.</summary>
    public static class Width
    {
        /// <summary>A popup's card.</summary>
        public const float Popup = 888;

        /// <summary>A button that stands alone in a popup or on a screen.</summary>
        public const float Button = 560;

        /// <summary>One of two buttons side by side, or a short button.</summary>
        public const float HalfButton = 400;
    }
}

/// <summary>
/// The timings of an entrance, in seconds from the moment a popup or screen starts to come in. Widgets come in one after
/// another, a beat apart, and each takes a step to arrive.
/// </summary>
public static class Entrance
{
    /// <summary>How long a widget takes to fade or rise into its place.</summary>
    public const float Step = 0.5f;

    /// <summary>How long a reward takes to fade in as it pops.</summary>
    public const float Pop = 0.25f;

    /// <summary>Between one widget and the next.</summary>
    public const float Beat = 0.1f;

    /// <summary>When the title comes, after the frame itself.</summary>
    public const float Title = 0.4f;

    /// <summary>When a reward pops in, once the words are read.</summary>
    public const float Reward = 1;

    /// <summary>When the way on appears.</summary>
    public const float Continue = 1.5f;

    /// <summary>How long the way on waits before it answers, so that a tap meant for what was there before misses it.</summary>
    public const float Answer = 0.5f;
}

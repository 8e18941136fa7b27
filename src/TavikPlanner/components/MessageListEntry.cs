using System.Globalization;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.scene;

/// <summary>One row of the message list: the shortened title, the date and the unread marker.</summary>
public sealed class MessageListEntry : Component
{
    /// <summary>Titles longer than this many characters are cut to it and end in "..".</summary>
    public const int TITLE_LENGTH = 15;

    public Label? tvTitle;
    public Label? tvDateReceived;
    public Picture? imageViewUnread;
    public TouchArea? collider;

    /// <summary>Shows <paramref name="myMessage"/>: an unread message gets the marker and a bold title.</summary>
    public void Init(Messages? myMessage)
    {
        if (myMessage is null) return;
        var ui = UtilsUI.Of(this);
        if (tvTitle is not null) tvTitle.Text = ShortTitle(myMessage.getTitle());
        if (tvDateReceived is not null) tvDateReceived.Text = myMessage.getDateSent();
        ui.setCustomFont(tvDateReceived, 1);
        ui.setCustomFont(tvTitle, myMessage.isRead() ? 1 : 3);
        imageViewUnread?.Node.SetActive(!myMessage.isRead());
        // A reader hears the whole title, which the row shortens, and whether it is unread, which the row only shows.
        if (Node.GetComponent<AccessibleInfo>() is { } info)
            info.Name = string.Format(CultureInfo.InvariantCulture, myMessage.isRead() ? Strings.message_row : Strings.message_row_unread,
                myMessage.getTitle(), myMessage.getDateSent());
    }

    /// <summary>The title as the list shows it; characters are counted as the reader sees them.</summary>
    public static string ShortTitle(string title)
    {
        var text = new StringInfo(title);
        return text.LengthInTextElements > TITLE_LENGTH ? text.SubstringByTextElements(0, TITLE_LENGTH) + ".." : title;
    }

    protected override void AfterClone(Component original, Func<Node, Node> remap)
    {
        tvTitle = ClonedReference.Remap(tvTitle, remap);
        tvDateReceived = ClonedReference.Remap(tvDateReceived, remap);
        imageViewUnread = ClonedReference.Remap(imageViewUnread, remap);
        collider = ClonedReference.Remap(collider, remap);
    }
}

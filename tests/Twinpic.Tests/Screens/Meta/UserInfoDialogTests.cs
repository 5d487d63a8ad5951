/*
 * Drives the profile dialog with taps and keyboard events and checks which names, avatars and
 * frames reach the user manager. A test builds its own MetaFixture, opens the dialog through
 * OpenProfile, acts on it and reads the outcome back from UserManager and dialog.Message. Retype
 * swaps the field's text by key events alone, so the dialog must be open before it runs.
 */
using Twinpic.Engine.UI.Events;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Tests.Screens.Meta;

public sealed class UserInfoDialogTests
{
    /// <summary>
    /// "Thirteen13Abc" holds only letters and digits, so its 13 characters are what gets it
    /// refused. The tab and line break entries must be refused, unlike the control characters
    /// further down, which the field drops.
    /// </summary>
    public static TheoryData<string> RefusedNames => new()
    {
        "Tab\tName",
        "Line\nBreak",
        "Duck😀",
        "two words",
        "Zoë",
        "under_score",
        "Thirteen13Abc",
        new string('a', 500),
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void RefusedName_SaysTheRule_AndTheStoredNameStays(string pasted)
    {
        using var f = new MetaFixture();
        var stored = f.Managers.UserManager.GetName();
        var dialog = OpenProfile(f);

        Retype(f, dialog, pasted);
        f.Tap(UserInfoDialog.RenameName);

        Assert.Equal(Texts.Get(MetaTextKeys.UserNameRefused), dialog.Message);
        Assert.Equal(stored, f.Managers.UserManager.GetName());
    }

    [Fact]
    public void TypedPastedAndCorrectedName_IsStoredAtOnceOnEnter()
    {
        using var f = new MetaFixture();
        var dialog = OpenProfile(f);

        Retype(f, dialog, "Ana");
        // The caret stands behind "Ana", so the paste gives "AnaBel9", Backspace leaves "AnaBel"
        // and the typed 7 makes "AnaBel7". Enter alone stores it, without a tap on the rename
        // button.
        f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Paste("Bel9"));
        f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Pressed(EditKey.Backspace));
        f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Typed('7'));
        f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Pressed(EditKey.Enter));

        Assert.Equal("AnaBel7", f.Managers.UserManager.GetName());
        Assert.Equal(Texts.Get(MetaTextKeys.UserNameSaved), dialog.Message);
    }

    [Fact]
    public void ControlCharacters_NeverReachTheStoredName()
    {
        using var f = new MetaFixture();
        var dialog = OpenProfile(f);

        // The field drops them as they come in; what is left must still pass the rule.
        Retype(f, dialog, "Bo\u0007b\u0000");
        f.Tap(UserInfoDialog.RenameName);

        Assert.Equal("Bob", f.Managers.UserManager.GetName());
    }

    [Fact]
    public void Avatar_IsStoredAtOnce_ButALockedFrameIsNotTaken()
    {
        using var f = new MetaFixture();
        var dialog = OpenProfile(f);

        f.Tap(UserInfoDialog.AvatarName(5));
        f.Tap(UserInfoDialog.FrameName(2));
        Assert.Equal((5, 2), (f.Managers.UserManager.GetAvatarId(), f.Managers.UserManager.GetFrameId()));

        // Frame 4 has not been obtained yet, so the tap must leave frame 2 from the step above in
        // place.
        f.Tap(UserInfoDialog.FrameName(4));

        Assert.Equal(2, f.Managers.UserManager.GetFrameId());
        Assert.Equal(Texts.Get(MetaTextKeys.UserFrameLocked), dialog.Message);
        Assert.True(dialog.Root.FindRequired(UserInfoDialog.FrameName(4)).FindRequired("Lock").ActiveSelf);

        f.Managers.UserManager.ObtainFrame(4, (long)TimeSpan.FromDays(1).TotalMilliseconds);
        f.Tap(UserInfoDialog.FrameName(4));
        Assert.Equal(4, f.Managers.UserManager.GetFrameId());
        Assert.False(dialog.Root.FindRequired(UserInfoDialog.FrameName(4)).FindRequired("Lock").ActiveSelf);
    }

    private static UserInfoDialog OpenProfile(MetaFixture f) =>
        f.Open<UserInfoDialog>(m => m.ShowDialog(DialogNames.UserInfoDialog, new EmptyDialogParameters()));

    /// <summary>Taps the field, clears it with backspace and pastes <paramref name="text"/>.</summary>
    private static void Retype(MetaFixture f, UserInfoDialog dialog, string text)
    {
        f.Tap(UserInfoDialog.NameFieldName);
        Assert.True(dialog.NameField.IsFocused);
        // Backspace deletes before the caret. With the caret at the start it would remove nothing,
        // and the loop below would never end.
        f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Pressed(EditKey.End));
        while (dialog.NameField.Text.Length > 0)
        {
            f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Pressed(EditKey.Backspace));
        }

        f.Screen.Events.Keyboard.Dispatch(KeyboardInput.Paste(text));
    }
}

using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;

namespace tavikplanner.view;

/// <summary>
/// Asks for a plan code and opens its plan on the planner. A code that cannot be opened is refused
/// with its sentence under the field, which keeps what was typed. A code whose selection or answers
/// differ from the stored ones asks once more before replacing them.
/// </summary>
public sealed class OpenPlanCodeDialog : Component
{
    public TextInput? codeField;
    public Label? message;
    public Button? openButton;
    public Button? cancelButton;
    public PlanCodes? planCodes;

    /// <summary>The code waiting for the student to confirm that it replaces the stored plan; null when none is.</summary>
    public PlanCode? awaitingConfirmation;

    private bool wired;

    public Node dialog => Node;

    public bool IsOpen => IsAttached && dialog.ActiveSelf;

    /// <summary>Opens the dialog for <paramref name="codes"/> with <paramref name="code"/> in the field (empty when null).</summary>
    public void showDialog(PlanCodes codes, string? code = null)
    {
        planCodes = codes;
        wire();
        if (codeField is not null) codeField.Value = code ?? "";
        resetAnswer();
        dialog.SetActive(true);
        codeField?.Focus();
    }

    public void hideDialog()
    {
        awaitingConfirmation = null;
        dialog.SetActive(false);
    }

    /// <summary>Open (or Enter in the field): refuses, asks to confirm, or opens the plan and closes.</summary>
    public void onOpen()
    {
        if (planCodes is null || codeField is null) return;
        if (awaitingConfirmation is { } confirmed)
        {
            hideDialog();
            planCodes.openPlanCode(confirmed);
            return;
        }
        PlanCode code;
        try
        {
            code = planCodes.checkPlanCode(codeField.Value);
        }
        catch (PlanCodeRefused refused)
        {
            showMessage(refused.Message, Colors.tavik_red);
            return;
        }
        if (planCodes.differsFromStored(code))
        {
            awaitingConfirmation = code;
            showMessage(PlanCodeTexts.replace_confirmation, Colors.text_shadow_new);
            if (openButton?.Label is { } caption) caption.Text = PlanCodeTexts.replace_button;
            return;
        }
        hideDialog();
        planCodes.openPlanCode(code);
    }

    private void wire()
    {
        if (wired) return;
        wired = true;
        if (openButton is not null) openButton.Tapped += _ => onOpen();
        if (cancelButton is not null) cancelButton.Tapped += _ => hideDialog();
        if (codeField is not null)
        {
            codeField.Entered += _ => onOpen();
            // A changed code is a new question: any refusal or confirmation was about the old one.
            codeField.Changed += resetAnswer;
        }
    }

    private void resetAnswer()
    {
        awaitingConfirmation = null;
        showMessage("", Colors.tavik_red);
        if (openButton?.Label is { } caption) caption.Text = PlanCodeTexts.open_button;
    }

    private void showMessage(string text, Tavik.Platform.Drawing.Color colour)
    {
        if (message is null) return;
        message.Text = text;
        message.Color = colour;
    }
}

using System.Collections;
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Tasks;

namespace AppLogic;

public sealed partial class GuideForm
{
    private readonly Dictionary<Text, Routine> m_Typing = [];

    /// <summary>Shows the main tip and the custom tips; the middle and lower groups start hidden.</summary>
    public void ShowTips(string defaultContent, Vector3 defaultPos, string[] textObjects, string[] textContents)
    {
        m_Go_MidTips?.SetActive(false);
        m_Go_DownTips?.SetActive(false);
        m_Go_DownDefaultTips?.SetActive(false);
        ShowDefaultTips(defaultContent, defaultPos);
        ShowCustomTips(textObjects, textContents);
    }

    /// <summary>The main tip typed in at (x, y); an empty text hides it.</summary>
    public void ShowDefaultTips(string content, Vector3 pos)
    {
        if (string.IsNullOrEmpty(content) || m_Txt_tip is null)
        {
            m_Go_Tips?.SetActive(false);
            return;
        }

        m_Go_Tips?.SetActive(true);
        var at = new Vector2(pos.X, pos.Y);
        if (m_Txt_tip.RectTransform is { } textRect)
        {
            textRect.AnchoredPosition = at;
        }

        if (m_TipPanel?.RectTransform is { } panel)
        {
            panel.AnchoredPosition = at;
        }

        TypeIn(m_Txt_tip, content, DefaultTipCharSeconds);
    }

    /// <summary>Types each text into the guide form's text node of the paired name and shows it with its parent.</summary>
    public void ShowCustomTips(string[] objects, string[] contents)
    {
        for (var i = 0; i < objects.Length && i < contents.Length; i++)
        {
            if (string.IsNullOrEmpty(objects[i]) || Node.FindDeep(objects[i])?.GetComponent<Text>() is not { } text)
            {
                continue;
            }

            m_customTxtList.Add(text);
            text.Node.SetActive(true);
            text.Node.Parent?.SetActive(true);
            TypeIn(text, contents[i], CustomTipCharSeconds);
        }
    }

    /// <summary>Hides the main tip and every custom one.</summary>
    public void ClearTips()
    {
        m_Go_Tips?.SetActive(false);
        foreach (var text in m_customTxtList)
        {
            text.Node.SetActive(false);
            text.Node.Parent?.SetActive(false);
        }

        m_customTxtList.Clear();
    }

    // Characters appear in order over (characters × perChar) seconds; a running typing of the same text stops first.
    private void TypeIn(Text text, string content, float perChar)
    {
        if (m_Typing.Remove(text, out var running))
        {
            StopRoutine(running);
        }

        text.Content = string.Empty;
        text.RichText = true;
        text.Content = content;
        var count = text.PlainText.Length;
        text.VisibleCharacters = 0;
        m_Typing[text] = StartRoutine(Typing(text, count, count * perChar));
    }

    private IEnumerator Typing(Text text, int count, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            text.VisibleCharacters = (int)(count * (elapsed / duration));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        text.VisibleCharacters = -1;
        m_Typing.Remove(text);
    }
}

using System.Numerics;
using Plavorin.App.Library.Carousel;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

/// <summary>Makes the carousel's pieces: a tactic element, a group button and a return button.</summary>
public static class CarouselTemplates
{
    /// <summary>An element: the thumbnail with a shade and the title over its lower edge, and a button over all.</summary>
    public static SceneObject Element(SceneObject parent)
    {
        var world = parent.World;
        var obj = world.CreateObject("imageElementUI", parent);
        var rect = obj.AddComponent<UiElement>();
        rect.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(240, 135));
        var content = world.CreateObject("Content", obj);
        content.AddComponent<UiElement>().Fill();
        var card = world.CreateObject("Card", content).AddComponent<CardFrame>();
        card.Fill();
        var image = world.CreateObject("Image", content).AddComponent<UiImage>();
        image.Fill(3);
        image.Cover = true;
        image.Radius = 7;
        image.Icon = LibraryIcons.Tactic;
        var shade = world.CreateObject("Shade", content).AddComponent<BottomShade>();
        shade.Place(new Vector2(0, 0.55f), Vector2.One, new Vector2(3, 0), new Vector2(-3, -3));
        var title = world.CreateObject("Title", content).AddComponent<UiText>();
        title.Place(new Vector2(0, 1), Vector2.One, new Vector2(12, -34), new Vector2(-12, -6));
        title.FontSize = 15;
        title.Bold = true;
        title.Shadow = true;
        title.Wrap = false;
        title.MinFontSize = 10;
        title.Markup = false;
        var version = world.CreateObject("Version", content).AddComponent<UiText>();
        version.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(12, 6), new Vector2(-12, 24));
        version.FontSize = 11;
        version.Shadow = true;
        version.Markup = false;
        var button = world.CreateObject("Button", obj).AddComponent<HitArea>();
        button.Fill();
        var data = obj.AddComponent<MyCustomData>();
        var element = obj.AddComponent(new MyCustomElementUI
        {
            rect = rect,
            image = image,
            title = title,
            version = version,
            button = button,
            myCustomData = data,
        });
        button.Clicked += element.SelectThis_Click;
        card.Element = element;
        obj.AddComponent(new ShowUIWhenIsVisible { content = content, rectTransform = rect });
        obj.AddComponent(new CarouselPointerHelper { songData = element });
        obj.AddComponent(new TitleGivesWay { element = element, title = title, shade = shade });
        return obj;
    }

    /// <summary>
    /// The selected element's title is read under the carousel in large: on the card it fades, with its
    /// shade, and leaves the picture of the play whole.
    /// </summary>
    public sealed class TitleGivesWay : Component
    {
        public MyCustomElementUI? element;
        public UiElement? title, shade;

        // Seconds a fade takes.
        private const float Fade = 0.2f;

        protected override void LateUpdate()
        {
            if (element == null || title == null)
                return;
            bool selected = CarouselScroll.Of(World)?.SelectedElement == element;
            float step = Clock.RealDeltaTime / Fade;
            float o = selected ? MathF.Max(0, title.Opacity - step) : MathF.Min(1, title.Opacity + step);
            title.Opacity = o;
            if (shade != null)
                shade.Opacity = o;
        }
    }

    /// <summary>A group button: the initial large, the count below.</summary>
    public static SceneObject Group(SceneObject parent) => GroupLike(parent, returns: false);

    /// <summary>A button back from a group's elements to the groups.</summary>
    public static SceneObject Return(SceneObject parent) => GroupLike(parent, returns: true);

    private static SceneObject GroupLike(SceneObject parent, bool returns)
    {
        var world = parent.World;
        var obj = world.CreateObject(returns ? "btnReturn" : "btnGroup", parent);
        var rect = obj.AddComponent<GroupCard>();
        rect.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(240, 135));
        var title = world.CreateObject("Title", obj).AddComponent<UiText>();
        title.Place(Vector2.Zero, Vector2.One, new Vector2(10, 14), new Vector2(-10, -40));
        title.FontSize = returns ? 20 : 46;
        title.Bold = true;
        title.Align = TextAlign.MiddleCenter;
        title.Markup = false;
        title.MinFontSize = 14;
        var count = world.CreateObject("Count", obj).AddComponent<UiText>();
        count.Place(new Vector2(0, 1), Vector2.One, new Vector2(10, -40), new Vector2(-10, -12));
        count.FontSize = 13;
        count.Align = TextAlign.MiddleCenter;
        count.Color = new SKColor(168, 176, 190);
        count.Markup = false;
        var button = world.CreateObject("Button", obj).AddComponent<HitArea>();
        button.Fill();
        var group = obj.AddComponent(new CarouselGroup { returnButton = returns, rect = rect, button = button, groupTitle = title, groupElementsCount = count });
        rect.Group = group;
        button.Clicked += group.OpenGroup_Click;
        if (returns)
        {
            group.GroupName = world.Localisation.Get(Common.Sheets.Lumaret, LibraryTextKeys.BackToGroups);
            rect.Icon = LibraryIcons.Back;
        }
        return obj;
    }

    /// <summary>A button that draws only a frame when the pointer is on it: the picture below is the control.</summary>
    public sealed class HitArea : UiButton
    {
        // The strip as a whole is the keyboard's stop; its cards are not stops of their own.
        public HitArea() => TabStop = false;

        // Its painting depends on the pointer alone (the rectangle and the theme are counted for every element).
        protected override void AddLook(ref HashCode look) => look.Add(IsHovered || IsPressed);

        public override void Paint(SKCanvas canvas, float opacity)
        {
            if (!IsHovered && !IsPressed)
                return;
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Px(2), Color = Theme.Accent.WithAlpha((byte)(200 * opacity)) };
            var r = Rect;
            r.Inflate(-Px(1), -Px(1));
            canvas.DrawRoundRect(r, Px(9), Px(9), paint);
        }
    }

    /// <summary>The card behind a thumbnail: a rounded dark frame, lit in the accent when the element is selected.</summary>
    public sealed class CardFrame : UiElement
    {
        public MyCustomElementUI? Element { get; set; }

        protected override void AddLook(ref HashCode look) => look.Add(Highlight());

        // How lit the frame is: brighter as the selected element's highlight grows, 0 for the others.
        private float Highlight()
        {
            var carousel = Element == null ? null : CarouselScroll.Of(World);
            if (carousel == null || Element!.elementID != carousel.selectedElementID)
                return 0;
            return Math.Clamp((Element.rect?.DisplayScale ?? 1) - 1, 0, 0.75f) / 0.75f;
        }

        public override void Paint(SKCanvas canvas, float opacity)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(12, 15, 22, (byte)(235 * opacity)) };
            canvas.DrawRoundRect(Rect, Px(9), Px(9), paint);
            var carousel = Element == null ? null : CarouselScroll.Of(World);
            if (carousel == null || Element!.elementID != carousel.selectedElementID)
                return;
            float k = Highlight();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = Px(2.5f);
            paint.Color = Theme.Accent.WithAlpha((byte)(255 * k * opacity));
            canvas.DrawRoundRect(Rect, Px(9), Px(9), paint);
        }
    }

    /// <summary>A dark band rising from a thumbnail's lower edge, so that its title reads on any picture.</summary>
    public sealed class BottomShade : UiElement
    {
        // The shade is the same on every thumbnail: its rectangle and opacity are the whole of its look.
        protected override void AddLook(ref HashCode look)
        {
        }

        public override void Paint(SKCanvas canvas, float opacity)
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, Rect.Top), new SKPoint(0, Rect.Bottom),
                [SKColors.Transparent, new SKColor(0, 0, 0, (byte)(200 * opacity))], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(Rect, Px(7)), antialias: true);
            canvas.DrawRect(new SKRect(Rect.Left, Rect.Top, Rect.Right, Rect.Bottom + Px(7)), paint);
            canvas.Restore();
        }
    }

    /// <summary>The face of a group or return button.</summary>
    public sealed class GroupCard : UiElement
    {
        public CarouselGroup? Group { get; set; }
        public IconPainter? Icon { get; set; }

        protected override void AddLook(ref HashCode look)
        {
            look.Add(Hovered);
            look.Add(Group?.returnButton);
            look.Add(Icon);
        }

        private bool Hovered => Owner.Children.Any(c => c.GetComponent<HitArea>() is { IsHovered: true });

        public override void Paint(SKCanvas canvas, float opacity)
        {
            bool hover = Hovered;
            using var paint = new SKPaint { IsAntialias = true, Color = (hover ? new SKColor(40, 48, 64) : new SKColor(22, 27, 38)).WithAlpha((byte)(235 * opacity)) };
            canvas.DrawRoundRect(Rect, Px(10), Px(10), paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = Px(1.5f);
            paint.Color = (Group?.returnButton == true ? Theme.PanelBorder : Theme.AccentDim).WithAlpha((byte)(160 * opacity));
            canvas.DrawRoundRect(Rect, Px(10), Px(10), paint);
            if (Icon != null)
            {
                float s = Px(26);
                Icon(canvas, new SKRect(Rect.MidX - s / 2, Rect.Top + Px(16), Rect.MidX + s / 2, Rect.Top + Px(16) + s), Theme.Text.WithAlpha((byte)(255 * opacity)));
            }
        }
    }
}

/*
 * Assembles the library's objects in one pass of Build and joins them by setting fields and
 * subscribing to events. The overlay and the library component are made first and point at each
 * other, then go to the builders that add the views. Backdrop's picture goes into the carousel,
 * and the carousel goes to the library and the toolbar. The order of the calls matters, since
 * later steps read what earlier ones made, such as the caption and the Play button that the
 * carousel's fit needs.
 */
using System.Numerics;
using Plavorin.App.Common;
using Plavorin.App.Library.Carousel;
using Plavorin.App.Library.Shell;
using Plavorin.Platform.Graphics;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;
using SkiaSharp;

namespace Plavorin.App.Library;

/// <summary>
/// Builds the library scene: the camera with the status overlay, "goInit", and the screen: the
/// dimmed picture of the selection, the menu, search and filters, the carousel, the caption and
/// the Play button.
/// </summary>
public static partial class LibraryScene
{
    // Layout units from the top and bottom edges.
    private const float TopBarHeight = 60, ToolbarTop = 70, ToolbarHeight = 40, CarouselTop = 122, CarouselBottom = 150;

    /// <summary>
    /// Call it with the world that is to hold the scene. The loop over old objects ends because
    /// DestroyImmediate takes each one out before the next search; a removal put off until later
    /// would let FindAny return the same object again.
    /// </summary>
    public static void Build(World world)
    {
        // A "goInit" kept from the last visit must not answer for the new one.
        while (world.FindAny(LibraryNames.GoInit) is { } old)
            world.DestroyImmediate(old);

        var cameraObj = world.CreateObject(LibraryNames.MainCamera);
        cameraObj.Tag = LibraryNames.MainCamera;
        // The camera stands 13 units from the cover flow along z, well inside the far clip of 100.
        // Taking the position from InitSplash keeps the two together if the cover flow moves.
        cameraObj.Position = InitSplash.CoverFlowPosition + new Vector3(0, 0, -13);
        cameraObj.AddComponent(new Camera { FieldOfView = 50, Background = new Color(0.05f, 0.06f, 0.08f), FarClip = 100 });
        var overlay = cameraObj.AddComponent<MainCameraSplash>();
        // The skin is read from the overlay at this moment, so the overlay has to be added first.
        cameraObj.AddComponent(new Updater { mySkin = overlay.mySkin, myFont20 = UiFonts.Font(20) });

        var goInit = world.CreateObject(LibraryNames.GoInit);
        // The tag differs from the object's name: the loop at the top finds this object by GoInit,
        // not by Montag.
        goInit.Tag = LibraryNames.Montag;
        // The touch layer's swipes, which the library's controller listens to from its start.
        goInit.AddComponent<Platform.Input.SwipeGestures>();
        var library = goInit.AddComponent<InitSplash>();
        library.camspt = overlay;
        overlay.inspspt = library;

        var canvasObj = world.CreateObject("LibraryCanvas");
        canvasObj.AddComponent<UiCanvas>().Fill();
        var root = canvasObj.GetComponent<UiCanvas>()!;

        // What comes back is the picture layer, not the gradient object that holds it, because the
        // carousel takes it as its background image.
        var backdrop = Backdrop(world, root);
        var carousel = BuildCarousel(world, root, backdrop);
        library.ImagesPres = carousel;
        library.imageElementUI = CarouselTemplates.Element;
        library.parentImagesList = carousel.parentImagesList;
        // The template's Create method is handed over uncalled, so the library can make cover
        // flows when it needs them.
        library.prefCoverFlow = CoverFlow.CoverFlowTemplate.Create;

        // The caption comes before the fit is filled in, because library.txTactic and the Play
        // button are read once, as they are then. If no launch button is found, fit.Play stays
        // null and nothing is thrown.
        BuildCaption(world, root, library, overlay);
        var fit = carousel.GetComponent<CarouselFit>()!;
        fit.Caption = library.txTactic;
        fit.Play = world.FindAny(LibraryNames.LaunchBtn)?.GetComponent<UiElement>();
        fit.CoverFlowCamera = cameraObj.GetComponent<Camera>();
        BuildTopBar(world, root, overlay);
        BuildToolbar(world, root, library, carousel);
        BuildSettingsPanel(world, root, overlay, library);
        carousel.SelectedElementClicked += _ => library.GuiFireLoadTactic();

        goInit.AddComponent<LibraryKeys>();
        goInit.AddComponent<ExitApp>();
        goInit.AddComponent<ShakeScript>();
        // The clip comes from a static property, so every visit shares the same samples and just
        // the audio source is new.
        library.soundDeleteFilter = goInit.AddComponent(new Platform.Audio.AudioSource { Clip = LibrarySounds.Remove, Volume = 0.5f });
    }

    /// <summary>
    /// Stacks three layers: a gradient, the picture, and a dimming layer over it. The picture is
    /// returned so that its image and tint can be changed later; the other two stay as built.
    /// </summary>
    private static UiElement Backdrop(World world, UiElement root)
    {
        var obj = world.CreateObject(LibraryNames.Backdrop, root.Owner);
        var backdrop = obj.AddComponent<Painted>();
        backdrop.Fill();
        backdrop.Painter = (canvas, r, opacity) =>
        {
            // Both points share the left edge, so the colour changes from top to bottom alone.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom),
                [new SKColor(18, 24, 36), new SKColor(8, 10, 16)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(r, paint);
        };
        var picture = world.CreateObject("Background", obj).AddComponent<UiImage>();
        picture.Fill();
        picture.Cover = true;
        // With alpha 0 the picture is invisible and the gradient shows until the tint is raised.
        picture.Tint = SKColors.White.WithAlpha(0);
        var dim = world.CreateObject("Dim", obj).AddComponent<Painted>();
        dim.Fill();
        dim.Painter = (canvas, r, opacity) =>
        {
            // The picture stays a mood: dark enough that every control and title reads over it.
            using var fill = new SKPaint { Color = new SKColor(6, 9, 14, 150) };
            // Alpha 150 of 255 leaves about 41 percent of the picture's light.
            canvas.DrawRect(r, fill);
            // The radius follows the longer side, so the darkening keeps its form on wide and tall
            // screens. At 1600 by 900 it is 1120; a corner lies about 918 from the centre and gets
            // an alpha near 139 rather than the full 170.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), MathF.Max(r.Width, r.Height) * 0.7f,
                [SKColors.Transparent, new SKColor(0, 0, 0, 170)], SKShaderTileMode.Clamp);
            using var vignette = new SKPaint { Shader = shader };
            canvas.DrawRect(r, vignette);
        };
        return picture;
    }

    /// <summary>
    /// Nests area, ImagesPres and the viewport, then puts two panels in the viewport, one for
    /// images and one for groups, each with its own strip and fade. The background must be a
    /// UiImage, as Backdrop returns, or the cast below throws.
    /// </summary>
    private static CarouselScroll BuildCarousel(World world, UiElement root, UiElement background)
    {
        var area = world.CreateObject(LibraryNames.CarouselCanvas, root.Owner).AddComponent<UiElement>();
        // Fills the width and leaves the bars free: on a screen 900 units high the carousel runs
        // from 122 to 750.
        area.Place(Vector2.Zero, Vector2.One, new Vector2(0, CarouselTop), new Vector2(0, -CarouselBottom));
        var presObj = world.CreateObject("ImagesPres", area.Owner);
        presObj.AddComponent<UiElement>().Fill();

        var viewport = world.CreateObject("Viewport", presObj).AddComponent<UiScrollView>();
        viewport.Fill();
        var panelImages = world.CreateObject("PanelImages", viewport.Owner).AddComponent<UiElement>();
        panelImages.Fill();
        var imagesFade = panelImages.Owner.AddComponent<FadeCanvas>();
        var strip = world.CreateObject("ParentImagesList", panelImages.Owner).AddComponent<UiElement>();
        var panelGroups = world.CreateObject("PanelGroups", viewport.Owner).AddComponent<UiElement>();
        panelGroups.Fill();
        var groupsFade = panelGroups.Owner.AddComponent<FadeCanvas>();
        var groupStrip = world.CreateObject("ParentGroupsList", panelGroups.Owner).AddComponent<UiElement>();
        // The image strip is the scrolled content at first; the group strip is known to the
        // carousel through parentGroupsList.
        viewport.Content = strip;

        var centreObj = world.CreateObject("Center", viewport.Owner);
        var centre = centreObj.AddComponent<UiElement>();
        centre.PlaceAt(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(4, 160));
        var centreImage = world.CreateObject("CenterImage", centreObj).AddComponent<UiImage>();
        centreImage.Fill();
        centreImage.Icon = (canvas, r, c) =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 138, 36, 150) };
            // A corner radius of half the width makes round ends: the bar is 4 wide, so the radius
            // is 2.
            canvas.DrawRoundRect(r, r.Width / 2, r.Width / 2, paint);
        };
        centreImage.Enabled = false;

        var elementTitle = world.CreateObject("ElementTitle", presObj).AddComponent<UiText>();
        // The title and version texts start inactive but still go to the carousel, which expects
        // both references.
        elementTitle.Owner.SetActive(false);
        var elementVersion = world.CreateObject("ElementVersion", presObj).AddComponent<UiText>();
        elementVersion.Owner.SetActive(false);

        // The initialiser runs before AddComponent is called, so the carousel already has its
        // references when it is added. The viewport's events can be joined only after this.
        var carousel = presObj.AddComponent(new CarouselScroll
        {
            scrollRect = viewport,
            viewport = viewport,
            center = centre,
            centerImage = centreImage,
            backgroundImage = (UiImage)background,
            imageElementUI = CarouselTemplates.Element,
            btnGroup = CarouselTemplates.Group,
            btnReturn = CarouselTemplates.Return,
            imagesFadeCanvas = imagesFade,
            panelImages = panelImages,
            parentImagesList = strip,
            groupsFadeCanvas = groupsFade,
            panelGroups = panelGroups,
            parentGroupsList = groupStrip,
            elementTitle = elementTitle,
            elementVersion = elementVersion,
        });
        viewport.BeginDrag += carousel.StartDrag;
        viewport.EndDrag += carousel.EndDrag;
        viewport.Scrolled += carousel.OnScroll;
        viewport.Wheel += carousel.OnWheel;
        // Just two of the fit's fields can be set here; Build finds this component again and adds
        // the caption, Play button and camera, which do not exist or are not known yet.
        presObj.AddComponent(new CarouselFit { Area = area, Viewport = viewport });
        // For the keyboard the strip is one stop: the arrows browse it, Enter plays or opens a group.
        viewport.TabStop = true;
        viewport.TabIndex = TabStrip;
        viewport.FocusRing = carousel.KeyboardRing;
        viewport.Activated += carousel.ActivateFromKeyboard;
        area.Place(Vector2.Zero, Vector2.One, new Vector2(0, CarouselTop), new Vector2(0, -CarouselBottom));

        var prev = ArrowButton(world, area, LibraryNames.PreviousBtn, LibraryIcons.Left, 0, Text(world, LibraryTextKeys.PreviousTip));
        prev.Clicked += carousel.SelectDownOrLeftButton_Click;
        var next = ArrowButton(world, area, LibraryNames.NextBtn, LibraryIcons.Right, 1, Text(world, LibraryTextKeys.NextTip));
        next.Clicked += carousel.SelectUpOrRightButton_Click;
        return carousel;
    }

    /// <summary>One of the library's texts in the user's language.</summary>
    private static string Text(World world, string key) => world.Localisation.Get(Sheets.Lumaret, key);

    /// <summary>
    /// The side is 0 for the left edge and 1 for the right. It serves as both anchor and pivot, so
    /// the button lies inside the edge it is fixed to.
    /// </summary>
    private static UiButton ArrowButton(World world, UiElement area, string name, IconPainter icon, float side, string tooltip)
    {
        var button = world.CreateObject(name, area.Owner).AddComponent<UiButton>();
        // The sign turns with the side, so both buttons stand 16 units inwards.
        float x = side == 0 ? 16 : -16;
        button.PlaceAt(new Vector2(side, 0.5f), new Vector2(side, 0.5f), new Vector2(x, 0), new Vector2(48, 64));
        button.Icon = icon;
        button.Tooltip = tooltip;
        // The arrow keys do the same from the strip, which is the keyboard's stop.
        button.TabStop = false;
        return button;
    }

    /// <summary>An element that paints with a given function.</summary>
    public sealed class Painted : UiElement
    {
        /// <summary>
        /// A null painter draws nothing. The look takes in the delegate itself, so a painter that
        /// read other changing state would not alter the look when that state changed.
        /// </summary>
        public Action<SKCanvas, SKRect, float>? Painter { get; set; }

        // The painter draws from the rectangle and the opacity alone.
        protected override void AddLook(ref HashCode look) => look.Add(Painter);

        public override void Paint(SKCanvas canvas, float opacity) => Painter?.Invoke(canvas, Rect, opacity);
    }
}

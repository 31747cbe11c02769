#!/usr/bin/env python3
"""Writes the title, menu, story, rest-screen and level-hint templates (content/templates/menus_*.json,
story.json, rest_screen.json, guides.json).

The menus repeat one shape many times: 46 level icons with the path between them, 28 tree nodes,
the shop's cards. Their layout lives here as a few numbers; run this after changing it:

    python3 tools/MenuLayout/make_menus.py

The written templates stay ordinary content: a small change can be made there by hand, but the
next run of this script writes over it.
"""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
OUT = os.path.join(ROOT, "content", "templates")

GOLD, WHITE, DIM, DARK, GREEN, RED = "#f2c94c", "#f4f4f8", "#9c9bb3", "#1a1423", "#8cc25a", "#e8787a"
SHADE = "#0a0810c0"


# ---- building blocks -------------------------------------------------------------------------

def ui(pos, size, anchor=None, pivot=None):
    f = {"Position": list(pos), "Size": list(size)}
    if anchor is not None: f["Anchor"] = list(anchor)
    if pivot is not None: f["Pivot"] = list(pivot)
    return f


def comp(kind, **fields):
    return {"type": kind, "fields": fields}


def node(name, components=(), children=(), active=True):
    o = {"name": name}
    if not active: o["active"] = False
    if components: o["components"] = list(components)
    if children: o["children"] = list(children)
    return o


def image(name, sprite, pos, size, color=None, anchor=None, pivot=None, slice_border=None, active=True, children=()):
    f = ui(pos, size, anchor, pivot)
    if sprite: f["Sprite"] = sprite
    if color: f["Color"] = color
    if slice_border: f["SliceBorder"] = slice_border
    return node(name, [{"type": "UIImage", "fields": f}], children, active)


def text(name, value, pos, size, color=WHITE, font=27, align=None, anchor=None, pivot=None, active=True):
    f = ui(pos, size, anchor, pivot)
    f.update({"Text": value, "Color": color, "FontSize": font})
    if align: f["Alignment"] = align
    return node(name, [{"type": "UIText", "fields": f}], active=active)


def button(name, pos, size, click="", target=None, label=None, font=27, sprite="ui/frame_button", extra=(),
           children=(), anchor=None, pivot=None, press="", release="", active=True, label_color=WHITE):
    bf = ui(pos, size, anchor, pivot)
    if click: bf["ClickMessage"] = click
    if press: bf["PressMessage"] = press
    if release: bf["ReleaseMessage"] = release
    if target: bf["Target"] = target
    comps = [{"type": "UIButton", "fields": bf}]
    if sprite:
        imf = ui(pos, size, anchor, pivot)
        imf.update({"Sprite": sprite, "SliceBorder": 5})
        comps.append({"type": "UIImage", "fields": imf})
    comps.extend(extra)
    kids = list(children)
    if label is not None:
        kids.insert(0, text("Label", label, (0, 0), size, label_color, font))
    return node(name, comps, kids, active)


def source(name, clip, loop=False):
    f = {"Clip": clip}
    if loop: f["Loop"] = True
    return node(name, [{"type": "AudioSource", "fields": f}])


def shade_and_body(size):
    return [image("Shade", None, (0, 0), (1280, 720), SHADE), image("Body", "ui/panel", (0, 0), size, slice_border=8)]


def backdrop():
    layers = ["sky", "mountains", "far", "mid"]
    return node("Backdrop", children=[image(l.capitalize(), "parallax/bamboo_" + l, (0, 0), (1280, 720)) for l in layers])


def counters(prefix, pos):
    """Coin and diamond counters side by side; returns the node and the two text paths."""
    x, y = pos
    return node("Counters", children=[
        image("CoinIcon", "ui/icon_coin", (x, y), (36, 36)),
        text("CoinText", "0", (x + 30, y), (140, 36), WHITE, 27, "Left", pivot=(0, 0.5)),
        image("DmIcon", "ui/icon_diamond", (x + 180, y), (36, 27)),
        text("DmText", "0", (x + 210, y), (140, 36), WHITE, 27, "Left", pivot=(0, 0.5)),
    ]), prefix + "/Counters/CoinText", prefix + "/Counters/DmText"


# ---- the title --------------------------------------------------------------------------------

def title():
    ninja_frames = ["ninja/idle_%d" % i for i in range(4)]
    root = node("TitleScreen", [
        comp("Canvas", SortOrder=0),
        comp("FirstScene", click="@Sounds/Click", themeMusic="@Sounds/Theme"),
    ], [
        node("Sounds", children=[source("Theme", "music.menu", loop=True), source("Click", "ui.click_play")]),
        backdrop(),
        image("Near", "parallax/bamboo_near", (0, 0), (1280, 720)),
        # Three overlapping veils darken the night behind the name, softest at their edges.
        image("VeilWide", None, (0, -130), (1280, 290), "#0a081030"),
        image("Veil", None, (0, -130), (1280, 220), "#0a081038"),
        image("VeilCore", None, (0, -140), (1280, 150), "#0a081040"),
        text("NameShadow", "MISTPATH", (6, -168), (1100, 108), DARK, 108),
        text("Name", "MISTPATH", (0, -174), (1100, 108), GOLD, 108),
        text("Tagline", "A ninja's way through bamboo, forest and mountain", (0, -80), (1100, 36), "#a8d5d0", 27),
        image("NinjaShadow", None, (0, 283), (96, 8), "#00000066"),
        image("Ninja", "ninja/idle_0", (0, 285), (128, 160), pivot=(0.5, 1)),
        text("Prompt", "Press Enter to begin", (0, 100), (800, 36), WHITE, 27),
        text("Version", "Chapter one: the bamboo forest", (-24, -16), (600, 18), DIM, 18, "Right", (1, 1), (1, 1)),
        node("Motion", [comp("UISpriteCycle", image="@Ninja:UIImage", frames=ninja_frames, framesPerSecond=5)]),
        node("Blink", [comp("UISpriteCycle", text="@Prompt:UIText", pulsePeriod=1.6)]),
    ])
    return root


# ---- the level map ------------------------------------------------------------------------------

CHAPTERS = [
    # key, page object, title, requirement (chapter, scrolls) or None
    ("Truc", "truc", "Bamboo Forest", None),
    ("Rung", "rung", "Night Forest", ("Truc", 20)),
    ("Nui", "nui", "Mountain", ("Rung", 25)),
]
CHAPTER_NAMES = {"Truc": "the Bamboo Forest", "Rung": "the Night Forest", "Nui": "the Mountain"}
ICON, SPACING, FIRST_X, STRIP_Y = 90, 150, 140, 390
M = "@CanvasMain/MainPanel/Map"


def icon_xy(k):
    # One row, so up and down always leave the strip for the buttons above and the panel below.
    return FIRST_X + (k - 1) * SPACING, STRIP_Y


def level_icon(name, number, x, y):
    base = name
    return node(name, [
        {"type": "UIButton", "fields": dict(ui((x, y), (ICON, ICON), (0, 0)), ClickMessage="Sellect")},
        {"type": "UIImage", "fields": dict(ui((x, y), (ICON, ICON), (0, 0)), Sprite="ui/level_icon")},
        comp("LevelButton", quangSang="@%s/Ring" % base_path(name), iconLock="@%s/Locked" % base_path(name),
             stars="@%s/Stars:ScrollNumb" % base_path(name)),
    ], [
        image("Ring", "ui/select_ring", (0, 0), (110, 110), active=False),
        node("Locked", children=[image("Stone", "ui/level_icon_locked", (0, 0), (ICON, ICON)),
                                 image("Padlock", "ui/icon_lock", (30, 28), (27, 33))]),
        text("Number", number, (0, 2), (ICON, 36), DARK, 36),
        scroll_row("Stars", (0, 66), 26, 30, "@%s/Stars" % base_path(name)),
    ])


PATHS = {}


def base_path(name):
    return PATHS[name]


def scroll_row(name, pos, size, gap, path):
    x, y = pos
    return node(name, [comp("ScrollNumb", scroll1=path + "/S1:UIImage", scroll2=path + "/S2:UIImage", scroll3=path + "/S3:UIImage",
                            colorGray="#46465acc", colorBright="#ffffff")], [
        image("S%d" % i, "ui/icon_scroll", (x + (i - 2) * gap, y), (size, size)) for i in (1, 2, 3)
    ])


def path_dots(points):
    dots = []
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        for j in (1, 2, 3):
            t = j / 4
            # The path bows up and down between lanterns, a trail rather than a ruler line.
            bow = 26 * math.sin(math.pi * t) * (1 if len(dots) % 6 < 3 else -1)
            dots.append(image("Dot", "ui/path_dot", (x0 + (x1 - x0) * t, y0 + (y1 - y0) * t - bow), (16, 16), anchor=(0, 0)))
    return node("Path", children=dots)


def chapter_page(key, page, title_text, requirement, pages, index):
    p = "%s/%s" % (M, page)
    strip = p + "/Strip"
    levels = 1 if key == "Boss" else 15
    names = ["Boss1"] if key == "Boss" else ["%s%d" % (key, k) for k in range(1, 16)]
    points = [(640, STRIP_Y)] if key == "Boss" else [icon_xy(k) for k in range(1, levels + 1)]
    for n in names: PATHS[n] = strip[1:] + "/" + n
    icons = [level_icon(n, "" if key == "Boss" else str(k + 1), x, y) for k, (n, (x, y)) in enumerate(zip(names, points))]
    right_edge = points[-1][0] + FIRST_X
    low = min(0, 1280 - right_edge)
    target = [max(low, min(0, 640 - x)) for x, _ in points]
    slide = {"content": strip + ":UIImage", "bigLevelName": key, "target": target, "firstLevel": "%s/%s:LevelButton" % (strip, names[0])}
    kids = [
        text("Title", title_text, (0, 112), (700, 45), GOLD, 45, anchor=(0.5, 0)),
    ]
    if key != "Boss":
        slide["scrollTongText"] = p + "/Total/Text:UIText"
        kids.append(node("Total", children=[
            image("Icon", "ui/icon_scroll", (-40, 172), (39, 39), anchor=(0.5, 0)),
            text("Text", "0/45", (10, 172), (140, 36), WHITE, 27, "Left", anchor=(0.5, 0), pivot=(0, 0.5)),
        ]))
    if requirement:
        chap, value = requirement
        slide.update(required=True, requiredKey=chap, requiredValue=value, requiredText=p + "/Requirement")
        kids.append(text("Requirement", "Find %d scrolls in %s to open this chapter" % (value, CHAPTER_NAMES[chap]),
                         (0, 215), (1000, 27), RED, 27, anchor=(0.5, 0), active=False))
    kids.append(image("Strip", None, (0, 0), (max(1280, right_edge), 720), "#00000000", (0, 0), (0, 0),
                      children=[path_dots(points)] + icons))
    if key != "Boss":
        kids.append(button("Back", (-616, 100), (48, 66), "ScrollBack", "@" + p[1:], sprite="ui/arrow_left"))
        kids.append(button("On", (616, 100), (48, 66), "ScrollOn", "@" + p[1:], sprite="ui/arrow_right"))
    # Chapter switches, one on each side of the title.
    others = [q for q in pages if q != page]
    if index > 0:
        kids.append(button("PrevChapter", (-420, 134), (200, 54), "HireAndShow1", label="< " + pages_title(pages[index - 1]), font=18,
                           extra=[comp("MainBtn", ShowItem=[M + "/" + pages[index - 1]], HireItems=[p])], anchor=(0.5, 0)))
    if index < len(pages) - 1:
        kids.append(button("NextChapter", (420, 134), (200, 54), "HireAndShow1", label=pages_title(pages[index + 1]) + " >", font=18,
                           extra=[comp("MainBtn", ShowItem=[M + "/" + pages[index + 1]], HireItems=[p])], anchor=(0.5, 0)))
    return node(page, [comp("MainSlideLevels", **slide)], kids)


def pages_title(page):
    return {"truc": "Bamboo", "rung": "Forest", "nui": "Mountain", "boss": "Serpent"}[page]


def level_map():
    pages = ["truc", "rung", "nui", "boss"]
    chapters = CHAPTERS + [("Boss", "boss", "The Serpent", ("Nui", 30))]
    page_nodes = [chapter_page(k, p, t, r, pages, i) for i, (k, p, t, r) in enumerate(chapters)]
    panel = M + "/PlayPanel"
    play = node("PlayPanel", [
        {"type": "UIImage", "fields": dict(ui((0, -24), (620, 96), (0.5, 1), (0.5, 1)), Sprite="ui/panel", SliceBorder=8)},
        comp("PlayButton", ScrollX3=panel + "/Scrolls", Loadding="@Loading", levelTitle=panel + "/LevelTitle:UIText",
             bestTime=panel + "/BestTime:UIText"),
    ], [
        text("LevelTitle", "", (-200, -14), (220, 36), GOLD, 27),
        text("BestTime", "", (-200, 24), (220, 24), DIM, 18),
        scroll_row("Scrolls", (-10, 0), 39, 46, panel + "/Scrolls"),
        button("Play", (205, 0), (180, 60), "PlaySelected", "@" + panel[1:], "Play", 27),
    ], active=False)
    return node("Map", [comp("LevelChoiseCanvas", playButton=panel, ScrollX3=panel + "/Scrolls",
                             truc=M + "/truc", rung=M + "/rung", nui=M + "/nui", boss=M + "/boss",
                             coinText="@CanvasMain/MainPanel/TopBar/Counters/CoinText:UIText",
                             dmText="@CanvasMain/MainPanel/TopBar/Counters/DmText:UIText")],
                page_nodes + [play])


# ---- the menu -----------------------------------------------------------------------------------

MAIN = "@CanvasMain"
PANEL = "@CanvasMain/MainPanel"


def top_bar():
    c, _, _ = counters("", (-600, 40))
    for ch in c["children"]:
        ch["components"][0]["fields"]["Anchor"] = [0.5, 0]
    buttons = [
        ("Upgrade", "Upgrades", "HireAndShow", [comp("MainBtn", ShowItem=["@Upgrades"], HireItems=[])]),
        ("Shop", "Shop", "HireAndShow", [comp("MainBtn", ShowItem=["@ShopCanvas"], HireItems=[])]),
        ("Gift", "Gift", "ShowRewardAd", []),
        ("Music OnOff", "Music : On", "MusicOnOff", []),
        ("Privacy", "Privacy", "Policy", []),
    ]
    kids = [c]
    x = -250
    widths = {"Upgrade": 160, "Shop": 110, "Gift": 110, "Music OnOff": 200, "Privacy": 130}
    for name, label, msg, extra in buttons:
        w = widths[name]
        target = None if extra else MAIN
        kids.append(button(name, (x + w / 2, 40), (w, 52), msg, target, label, 18, extra=extra, anchor=(0.5, 0)))
        x += w + 12
    kids.append(button("Quit", (x + 55, 40), (110, 52), label="Quit", font=18, anchor=(0.5, 0),
                       press="OnPress_IE", release="OnRelease_IE",
                       extra=[comp("Quit", levelKey="Truc5", bang="@RateBoard:UIImage", Vec3=[0, 0, 0],
                                   ButtonEnabledSprite="@CanvasMain/MainPanel/TopBar/Quit:UIImage", click="@CanvasMain/Sounds/Normal")]))
    kids.append(lives_and_rest())
    return node("TopBar", children=kids)


def lives_and_rest():
    """Under the counters: the lives timer (it gates nothing; a stock that refills while the game is
    closed) and the switch for the rest screen that stands in for reward videos."""
    p = "@CanvasMain/MainPanel/TopBar/Settings"
    return node("Settings", children=[
        node("Lives", [comp("LivesManager")], [
            image("Heart", "ui/icon_heart", (-600, 92), (39, 36), anchor=(0.5, 0)),
            text("TEXT_CURRENT_LIVES", "5", (-570, 92), (60, 36), WHITE, 27, "Left", anchor=(0.5, 0), pivot=(0, 0.5)),
            text("TEXT_TIMER", "Full", (-520, 92), (120, 36), DIM, 27, "Left", anchor=(0.5, 0), pivot=(0, 0.5)),
        ]),
        button("Rest Screen", (-510, 148), (240, 44), "Toggle", None, "Rest screen : On", 18, anchor=(0.5, 0),
               extra=[comp("RestScreenSwitch", label=p + "/Rest Screen/Label:UIText")]),
    ])


def menu_sounds():
    return node("Sounds", children=[
        source("Level", "ui.click_level"), source("Refuse", "ui.click_refuse"), source("Play", "ui.click_play"),
        source("Normal", "ui.click"), source("Buy", "ui.buy"), source("Win", "ui.win"), source("Theme", "music.menu", loop=True),
    ])


TREES = [
    # component, tab label, title, coin prices, diamond prices
    ("StarTreeDash", "Dash", "Dash", [60, 120, 200, 320, 480, 700, 1000], [1, 2, 4, 6, 10, 15, 22]),
    ("StarTreeFi", "Shuriken", "Shuriken", [60, 120, 200, 320, 480, 700, 1000], [1, 2, 4, 6, 10, 15, 22]),
    ("StarTreeHP", "Life", "Life and shield", [80, 150, 240, 360, 520, 760, 1100], [1, 3, 5, 8, 12, 18, 26]),
    ("StarTreeTrans", "Disguise", "Disguise", [50, 100, 170, 280, 420, 620, 900], [1, 2, 3, 5, 8, 12, 18]),
]


def tree(kind, title_text, coins, dms):
    p = "@Upgrades/Trees/" + kind
    nodes, links = [], []
    xs = [-250 + i * 110 for i in range(7)]
    for i, x in enumerate(xs):
        if i: links.append(image("Link", "ui/tree_link", (x - 55, -120), (40, 15)))
        nodes.append(node("Node%d" % (i + 1), [
            {"type": "UIButton", "fields": dict(ui((x, -120), (70, 70)), ClickMessage="SellectNode")},
            {"type": "UIImage", "fields": dict(ui((x, -120), (70, 70)), Sprite="ui/tree_node")},
            comp("StarTreeNode", tree="%s:%s" % (p, kind), node=i + 1),
        ], [
            image("Bought", "ui/tree_node_lit", (0, 0), (70, 70), active=False),
            image("Ring", "ui/select_ring", (0, 0), (88, 88), active=False),
            text("Number", str(i + 1), (0, 50), (40, 18), DIM, 18),
        ]))
    fields = dict(
        v=["%s/Node%d/Ring" % (p, i) for i in range(1, 8)],
        br=["%s/Node%d/Bought" % (p, i) for i in range(1, 8)],
        coinPrice=coins, dmPrice=dms, Sang=GOLD, Toi="#6b6a85", KoDuCoin="#e8787a",
        coinPriceText=p + "/Price/CoinText:UIText", dmPriceText=p + "/Price/DmText:UIText",
        infoText=p + "/Info:UIText", upgrageText=p + "/UpgradeButton/Label:UIText",
        coinText="@Upgrades/Counters/CoinText:UIText", dmText="@Upgrades/Counters/DmText:UIText",
        main="@CanvasMain:mainlv")
    kids = [text("Title", title_text, (80, -200), (600, 36), GOLD, 36)] + links + nodes + [
        text("Info", "", (80, -10), (760, 27), WHITE, 27),
        node("Price", children=[
            image("CoinIcon", "ui/icon_coin", (-40, 50), (36, 36)),
            text("CoinText", "0", (-10, 50), (120, 36), WHITE, 27, "Left", pivot=(0, 0.5)),
            image("DmIcon", "ui/icon_diamond", (140, 50), (36, 27)),
            text("DmText", "0", (170, 50), (120, 36), WHITE, 27, "Left", pivot=(0, 0.5)),
        ]),
        button("UpgradeButton", (80, 140), (260, 64), "UpgrageIt", p, "Upgrade", 27),
    ]
    if kind == "StarTreeDash":
        fields["shield"] = p + "/Shield"
        kids.append(node("Shield", children=[
            image("Icon", "pickup/shield", (410, -200), (36, 36)),
            text("Label", "Master", (470, -200), (100, 18), GREEN, 18, "Left", pivot=(0, 0.5)),
        ], active=False))
    return node(kind, [comp(kind, **fields)], kids, active=(kind == "StarTreeDash"))


def upgrades():
    tabs = []
    kinds = [t[0] for t in TREES]
    for i, (kind, label, *_rest) in enumerate(TREES):
        tabs.append(button("Tab" + label, (-440, -150 + i * 80), (190, 64), "HireAndShow1", label=label, font=27,
                           extra=[comp("MainBtn", ShowItem=["@Upgrades/Trees/" + kind],
                                       HireItems=["@Upgrades/Trees/" + k for k in kinds if k != kind])]))
    c, _, _ = counters("", (300, -250))
    back = button("Back", (-440, 210), (190, 64), "Close", "@Upgrades", "Back", 27)
    return node("Upgrades", [
        comp("Canvas", SortOrder=10), comp("UIPanel", BackButton="@Upgrades/Back:UIButton", FirstFocus="@Upgrades/TabDash:UIButton"),
        comp("ModalPanel", hideWhileShown=[PANEL]),
    ], shade_and_body((1160, 600)) + [text("Heading", "Upgrades", (-440, -250), (260, 45), GOLD, 45), c] + tabs +
        [node("Trees", children=[tree(k, title, co, dm) for k, _l, title, co, dm in TREES]), back], active=False)


SKINS = [
    # sprite, name, price, special mark
    ("bienhinh_goccay", "Stump", 0, ""),
    ("bienhinh_bingo", "Pumpkin", 0, "gift"),
    ("bienhinh_bingo2", "Gourd", 0, "gift"),
    ("bienhinh_da", "Boulder", 300, ""),
    ("bienhinh_thunggo", "Barrel", 500, ""),
    ("bienhinh_denda", "Stone lantern", 800, ""),
    ("bienhinh_bui", "Bush", 1200, ""),
]


def shop():
    items = []
    paths = []
    for i, (sprite, label, price, mark) in enumerate(SKINS):
        x = -480 + i * 160
        p = "@ShopCanvas/Strip/" + sprite
        paths.append(p)
        fields = dict(choiseButton="@ShopCanvas/Action:ChoiseBtn", quangSang=p + "/Glow", tPrice=p + "/Price", tBuyed=p + "/Owned",
                      tInUse=p + "/InUse", itemName=sprite, price=price)
        if mark: fields["specChar"] = mark
        items.append(node(sprite, [
            {"type": "UIButton", "fields": dict(ui((x, -40), (148, 230)), ClickMessage="Sellect")},
            {"type": "UIImage", "fields": dict(ui((x, -40), (148, 230)), Sprite="ui/frame_button", SliceBorder=5)},
            comp("ItemScript", **fields),
        ], [
            image("Glow", "ui/frame_button_lit", (0, 0), (148, 230), slice_border=5, active=False),
            image("Skin", sprite, (0, -40), (96, 96)),
            text("Name", label, (0, 38), (144, 18), WHITE, 18),
            node("Price", children=[image("Icon", "ui/icon_coin", (-30, 80), (24, 24)),
                                    text("Text", str(price), (8, 80), (80, 27), GOLD, 27, "Left", pivot=(0, 0.5))]),
            text("Owned", "Owned", (0, 80), (140, 27), WHITE, 27, active=False),
            text("InUse", "In use", (0, 80), (140, 27), GREEN, 27, active=False),
        ]))
    c, _, _ = counters("", (300, -250))
    return node("ShopCanvas", [
        comp("Canvas", SortOrder=10), comp("UIPanel", BackButton="@ShopCanvas/Back:UIButton"),
        comp("ModalPanel", hideWhileShown=[PANEL]),
        comp("ShopCanvas", coinText="@ShopCanvas/Counters/CoinText:UIText", dmText="@ShopCanvas/Counters/DmText:UIText",
             content="@ShopCanvas/Strip:UIImage", choiseBtn="@ShopCanvas/Action", beginvalue=700),
    ], shade_and_body((1160, 600)) + [
        text("Heading", "Disguise shop", (-300, -250), (500, 45), GOLD, 45), c,
        image("Strip", None, (0, 0), (1160, 600), "#00000000", children=items),
        text("Help", "Choose a disguise, then buy it or put it on", (0, 150), (900, 18), DIM, 18),
        button("Action", (160, 220), (240, 64), "ClickOk", None, "BUY", 27, active=False,
               extra=[comp("ChoiseBtn", item=paths, TextBtn="@ShopCanvas/Action/Label:UIText", coinText="@ShopCanvas/Counters/CoinText:UIText",
                           main="@CanvasMain:mainlv", gold=GOLD, red="#e8787a", gray="#6b6a85")]),
        button("Back", (-160, 220), (240, 64), "Close", "@ShopCanvas", "Back", 27),
    ], active=False)


def notice(name, title_text, lines, sort, ok_label="OK"):
    kids = shade_and_body((640, 320)) + [text("Title", title_text, (0, -100), (600, 45), GOLD, 45)]
    for i, line in enumerate(lines):
        kids.append(text("Line%d" % i, line, (0, -30 + i * 36), (600, 27), WHITE, 27))
    kids.append(button("Ok", (0, 100), (220, 64), "Close", "@" + name, ok_label, 27))
    return node(name, [comp("Canvas", SortOrder=sort), comp("UIPanel", BackButton="@%s/Ok:UIButton" % name),
                       comp("ModalPanel", hideWhileShown=[PANEL])], kids, active=False)


def rate_board():
    def answer(name, kind, label, x):
        return button(name, (x, 90), (190, 64), label=label, font=27, press="OnPress_IE", release="OnRelease_IE",
                      extra=[comp(kind, ButtonEnabledSprite="@RateBoard/Body/%s:UIImage" % name, click="@CanvasMain/Sounds/Normal")])
    body = image("Body", "ui/panel", (0, 0), (700, 340), slice_border=8, children=[
        text("Title", "Enjoying Mistpath?", (0, -110), (640, 45), GOLD, 45),
        text("Line", "A rating helps the ninja find new players.", (0, -30), (640, 27), WHITE, 27),
        answer("Rate", "RateOk", "Rate", -220), answer("Later", "RateLater", "Later", 0), answer("No", "RateNo", "No", 220),
    ])
    # Waits below the screen; the quit button moves it up into view.
    return node("RateBoard", [comp("Canvas", SortOrder=30), {"type": "UIImage", "fields": dict(ui((0, 900), (1280, 720)), Color=SHADE)},
                              comp("UIPanel"), comp("ModalPanel", hideWhileShown=[PANEL])], [body], active=False)


def menu():
    return node("MenuScreen", [comp("Canvas", SortOrder=0), comp("UIInput"), comp("UINavigation")], [
        backdrop(),
        image("Tint", None, (0, 0), (1280, 720), "#0a081070"),
        node(MAIN[1:], [comp("mainlv", loading="@Loading", clickLevel="@CanvasMain/Sounds/Level:AudioSource",
                             clickLevelFalse="@CanvasMain/Sounds/Refuse:AudioSource", clickPlay="@CanvasMain/Sounds/Play:AudioSource",
                             clickNomal="@CanvasMain/Sounds/Normal:AudioSource", clickBuy="@CanvasMain/Sounds/Buy:AudioSource",
                             clickWin="@CanvasMain/Sounds/Win:AudioSource", themeMusic="@CanvasMain/Sounds/Theme:AudioSource",
                             hd="@Hint", addcoin="@GiftDone", noVideo="@NoVideo",
                             coinText="@CanvasMain/MainPanel/TopBar/Counters/CoinText:UIText",
                             dmText="@CanvasMain/MainPanel/TopBar/Counters/DmText:UIText",
                             musiconoff="@CanvasMain/MainPanel/TopBar/Music OnOff/Label:UIText")], [
            menu_sounds(),
            node("MainPanel", [comp("UIPanel")], [top_bar(), level_map(),
                button("Options", (-24, -24), (170, 56), "HireAndShow", label="Options", font=27, anchor=(1, 1), pivot=(1, 1),
                       extra=[comp("MainBtn", ShowItem=["@OptionsPanel"], HireItems=[])])]),
        ]),
        upgrades(),
        shop(),
        notice("Hint", "Welcome, ninja", ["Pick a lantern on the map, then", "pick it again to play. Find scrolls", "to open new chapters."], 20),
        notice("GiftDone", "A gift!", ["+2000 coins and +50 diamonds"], 20),
        notice("NoVideo", "No video", ["No gift video is available now.", "Try again later."], 20),
        rate_board(),
        {"template": "OptionsPanel", "components": [comp("Canvas", SortOrder=30), comp("ModalPanel", hideWhileShown=[PANEL])]},
        node("Loading", [comp("Canvas", SortOrder=40)], [image("Fill", None, (0, 0), (1280, 720), "#1a1423"),
                                                          text("Label", "Loading...", (0, 0), (600, 45), GOLD, 45)], active=False),
    ])


# ---- the stories ----------------------------------------------------------------------------------

CAPTION = "#0a0810d0"


def caption(lines, color=WHITE):
    """The story text in a dark band across the bottom of the picture."""
    kids = [image("Band", None, (0, 275), (1280, 150), CAPTION)]
    top = 275 - (len(lines) - 1) * 21
    for i, line in enumerate(lines):
        kids.append(text("Line%d" % i, line, (0, top + i * 42), (1200, 36), color if i == 0 else WHITE, 27))
    return node("Caption", children=kids)


def sky(with_mountains=True, far=True):
    layers = ["sky"] + (["mountains"] if with_mountains else []) + (["far"] if far else [])
    return [image(l.capitalize(), "parallax/bamboo_" + l, (0, 0), (1280, 720)) for l in layers]


def cycle(name, target, frames, fps):
    return node(name, [comp("UISpriteCycle", image=target + ":UIImage", frames=frames, framesPerSecond=fps)])


def theme(clip):
    return node("Theme", [{"type": "AudioSource", "fields": {"Clip": clip, "Loop": True, "PlayOnAwake": True}}])


def beat(name, art, lines):
    return node(name, children=art + [caption(lines)], active=False)


def skip_controls(root):
    return [
        button("Skip", (-90, 40), (150, 52), "Skip", "@", "Skip", 18, anchor=(1, 0)),
        node("Keys", [comp("ControlHint", text="@Keys:UIText", template="{Submit} next    {Pause} skip"),
                      {"type": "UIText", "fields": dict(ui((-24, 86), (500, 18), (1, 0), (1, 0.5)), Text="", Color=DIM, FontSize=18, Alignment="Right")}]),
        image("Veil", None, (0, 0), (1280, 720), "#000000ff"),
    ]


def loading():
    return node("Loading", [comp("Canvas", SortOrder=40)], [image("Fill", None, (0, 0), (1280, 720), DARK),
                                                          text("Label", "Loading...", (0, 0), (600, 45), GOLD, 45)], active=False)


def story_opening():
    ninja_idle = ["ninja/idle_%d" % i for i in range(4)]
    beats = [
        beat("Beat1", sky() + [
            image("Mid", "parallax/bamboo_mid", (0, 0), (1280, 720)),
            image("Lantern", "bamboo/lantern", (-150, 150), (96, 96)),
            image("Ninja", "ninja/meditate_0", (40, 190), (128, 160), pivot=(0.5, 1)),
            cycle("Breath", "@Beat1/Ninja", ["ninja/meditate_0", "ninja/meditate_1"], 1.5),
            image("Near", "parallax/bamboo_near", (0, 0), (1280, 720)),
        ], ["Long ago, the mist kept the bamboo forest safe,", "and a young ninja kept watch in its heart."]),
        beat("Beat2", sky(far=False) + [
            image("Serpent", "story/serpent", (120, -110), (576, 264), "#ffffffff"),
            image("Far", "parallax/bamboo_far", (0, 0), (1280, 720)),
        ], ["Then a serpent rose from the mountain,", "its coils across the moon."]),
        beat("Beat3", sky() + [
            image("Smoke1", "fx/smoke_puff_0", (-300, -20), (128, 128)),
            cycle("Puff1", "@Beat3/Smoke1", ["fx/smoke_puff_%d" % i for i in range(4)], 4),
            image("Smoke2", "fx/smoke_puff_1", (0, -80), (128, 128)),
            cycle("Puff2", "@Beat3/Smoke2", ["fx/smoke_puff_%d" % i for i in (1, 2, 3, 0)], 4),
            image("Smoke3", "fx/smoke_puff_2", (300, 0), (128, 128)),
            cycle("Puff3", "@Beat3/Smoke3", ["fx/smoke_puff_%d" % i for i in (2, 3, 0, 1)], 4),
            image("Scroll1", "pickup/scroll_red", (-300, -90), (96, 88)),
            image("Scroll2", "pickup/scroll_blue", (0, -150), (96, 88)),
            image("Scroll3", "pickup/scroll_gold", (300, -70), (96, 88)),
        ], ["It tore the forest's sacred scrolls from their shrine", "and scattered them through the mist."]),
        beat("Beat4", sky() + [
            image("Mid", "parallax/bamboo_mid", (0, 0), (1280, 720)),
            image("Ninja", "ninja/idle_0", (0, 190), (192, 240), pivot=(0.5, 1)),
            cycle("Stand", "@Beat4/Ninja", ninja_idle, 5),
            image("Shuriken", "shuriken_gold_0", (150, 40), (64, 64)),
            cycle("Spin", "@Beat4/Shuriken", ["shuriken_gold_0", "shuriken_gold_1"], 8),
        ], ["The ninja opened its eyes.", "The forest would not fall while it stood."]),
        beat("Beat5", sky() + [
            image("Mid", "parallax/bamboo_mid", (0, 0), (1280, 720)),
            image("Ninja", "ninja/run_0", (-120, 190), (128, 160), pivot=(0.5, 1)),
            cycle("Run", "@Beat5/Ninja", ["ninja/run_%d" % i for i in range(6)], 12),
            image("Streak", "ninja/dash_streak", (-260, 120), (128, 64)),
            image("Near", "parallax/bamboo_near", (0, 0), (1280, 720)),
        ], ["Through the bamboo, the night forest and the mountain,", "it ran, jumped and climbed where no path was."]),
        beat("Beat6", sky() + [
            image("Serpent", "story/serpent", (330, -190), (288, 132), "#6b4a9cc0"),
            image("Ninja", "ninja/idle_0", (-200, 190), (128, 160), pivot=(0.5, 1)),
            cycle("Stand", "@Beat6/Ninja", ninja_idle, 5),
            text("Quest", "Find the scrolls. Face the serpent.", (0, -10), (1100, 45), GOLD, 45),
        ], ["The mist path begins in the bamboo forest.", "Go, ninja."]),
    ]
    paths = ["@Beat%d" % i for i in range(1, 7)]
    sounds = [("S1", "effects.scroll"), ("S2", "enemies.serpent_appear"), ("S3", "effects.smoke_1"),
              ("S4", "ninja.revive"), ("S5", "ninja.dash"), ("S6", "traps.gate_finish")]
    cot = dict(("sound%d" % (i + 1), "@Sounds/%s" % n) for i, (n, _c) in enumerate(sounds))
    cot["loadingPanel"] = "@Loading"
    return node("StoryOpening", [
        comp("Canvas", SortOrder=0), comp("UIInput"),
        comp("CotTruyen", **cot),
        comp("StoryReel", beats=paths, seconds=[5, 5, 5, 4.5, 5, 5.5], story="@", endMessage="FinishStoryAnimation",
             veil="@Veil:UIImage", skipButton="@Skip:UIButton"),
    ], [node("Sounds", children=[theme("music.theme_night")] + [source(n, c) for n, c in sounds])]
       + beats + skip_controls("@") + [loading()])


def story_ending():
    beats = [
        beat("Beat1", sky() + [
            image("Serpent", "story/serpent", (0, -60), (576, 264), "#45425aff"),
            image("Burst", "fx/explosion_0", (160, -150), (192, 192)),
            cycle("Blast", "@Beat1/Burst", ["fx/explosion_%d" % i for i in range(5)], 6),
            image("Ninja", "ninja/idle_0", (-380, 190), (128, 160), pivot=(0.5, 1)),
        ], ["The serpent fell at last,", "and its coils melted into the mist."]),
        beat("Beat2", sky() + [
            image("Glow", "fx/light_burst_0", (0, -90), (320, 320)),
            cycle("Shine", "@Beat2/Glow", ["fx/light_burst_%d" % i for i in range(4)], 4),
            image("Scroll1", "pickup/scroll_red", (-140, -90), (96, 88)),
            image("Scroll2", "pickup/scroll_blue", (0, -120), (96, 88)),
            image("Scroll3", "pickup/scroll_gold", (140, -90), (96, 88)),
        ], ["The sacred scrolls came home to their shrine,", "and the bamboo forest breathed again."]),
        beat("Beat3", sky() + [
            image("Mid", "parallax/bamboo_mid", (0, 0), (1280, 720)),
            image("Lantern1", "bamboo/lantern", (-250, 150), (96, 96)),
            image("Lantern2", "bamboo/lantern", (250, 150), (96, 96)),
            image("Ninja", "ninja/meditate_0", (0, 190), (128, 160), pivot=(0.5, 1)),
            cycle("Breath", "@Beat3/Ninja", ["ninja/meditate_0", "ninja/meditate_1"], 1.5),
            image("Near", "parallax/bamboo_near", (0, 0), (1280, 720)),
        ], ["The ninja sat down among the lanterns", "and, for a while, kept watch in peace."]),
        beat("Beat4", sky() + [
            image("Veil", None, (0, -130), (1280, 220), "#0a081050"),
            text("NameShadow", "MISTPATH", (6, -168), (1100, 108), DARK, 108),
            text("Name", "MISTPATH", (0, -174), (1100, 108), GOLD, 108),
            text("Thanks", "Thank you for playing", (0, -60), (1100, 36), "#a8d5d0", 27),
        ], ["But the mist always comes back,", "and the path through it is never walked only once."]),
    ]
    paths = ["@Beat%d" % i for i in range(1, 5)]
    choice = node("Choice", [comp("Canvas", SortOrder=20), comp("UINavigation"),
                             comp("UIPanel", FirstFocus="@Choice/Map:UIButton")], [
        image("Shade", None, (0, 0), (1280, 720), SHADE),
        image("Body", "ui/panel", (0, 0), (760, 360), slice_border=8),
        text("Title", "The journey is done", (0, -120), (700, 45), GOLD, 45),
        text("Line0", "Go back to the map, or start a new journey:", (0, -50), (700, 27), WHITE, 27),
        text("Line1", "every level closes again but the first, scrolls cleared;", (0, -14), (700, 18), DIM, 18),
        text("Line2", "your coins, diamonds, upgrades and skins stay.", (0, 12), (700, 18), DIM, 18),
        button("Map", (-170, 100), (300, 64), "BackToMain", "@", "Back to the map", 27),
        button("Again", (170, 100), (300, 64), "ResetAllLevels", "@", "A new journey", 27),
    ])
    return node("StoryEnding", [
        comp("Canvas", SortOrder=0), comp("UIInput"),
        comp("CotTruyenEnd", themeAudioSource="@Sounds/Theme:AudioSource", theme2="music.theme_bamboo", theme3="music.menu",
             loadingPanel="@Loading"),
        comp("StoryReel", beats=paths, seconds=[5, 5.5, 5.5, 6], beatMessages=["", "ChangeTheme", "", "ChangeTheme2"], story="@",
             soundMessage="", endShow="@Choice", veil="@Veil:UIImage", skipButton="@Skip:UIButton"),
    ], [node("Sounds", children=[theme("music.theme_boss")])]
       + beats + skip_controls("@") + [choice, loading()])


# ---- the rest screen ------------------------------------------------------------------------------

def rest_screen():
    """What the desktop shows for a rewarded video: a breather over the bamboo night, counted down."""
    return node("RestScreen", [
        comp("Canvas", SortOrder=80), comp("UIPanel", BackButton="@Skip:UIButton", FirstFocus="@Skip:UIButton"),
        comp("RestScreen", CountdownText="@Count:UIText", SkipButton="@Skip:UIButton", music="@Music:AudioSource"),
    ], sky() + [
        image("Mid", "parallax/bamboo_mid", (0, 0), (1280, 720)),
        image("Near", "parallax/bamboo_near", (0, 0), (1280, 720)),
        image("Veil", None, (0, -150), (1280, 200), "#0a081060"),
        text("Title", "A moment's rest", (0, -190), (1100, 72), GOLD, 72),
        text("Line", "The ninja breathes with the mist and gathers its strength.", (0, -120), (1100, 27), "#a8d5d0", 27),
        image("Lantern", "bamboo/lantern", (-160, 130), (96, 96)),
        image("Ninja", "ninja/meditate_0", (0, 190), (128, 160), pivot=(0.5, 1)),
        node("Breath", [comp("UISpriteCycle", image="@Ninja:UIImage", frames=["ninja/meditate_0", "ninja/meditate_1"], framesPerSecond=1.5)]),
        image("CountBack", "ui/panel", (0, -20), (110, 110), slice_border=8),
        text("Count", "5", (0, -20), (110, 72), WHITE, 72),
        text("Reward", "Stay to the end for a second chance", (0, 250), (900, 27), WHITE, 27),
        button("Skip", (-100, -50), (170, 56), "", None, "Skip", 27, anchor=(1, 1)),
        node("Keys", [comp("ControlHint", text="@Keys:UIText", template="{Cancel} skip (no reward)"),
                      {"type": "UIText", "fields": dict(ui((-24, -100), (500, 18), (1, 1), (1, 0.5)), Text="", Color="#cfd0de", FontSize=18, Alignment="Right")}]),
        node("Music", [{"type": "AudioSource", "fields": {"Clip": "music.menu", "Loop": True}}]),
    ])


# ---- hints and guided pauses in the first levels --------------------------------------------------

# level: (kind, key, x, title, template, actions). A hint shows once and lets play go on; a lesson
# ("guide") freezes the game until dismissed. Each is placed by its x in the level (world units) with a
# trigger as tall as the level, so a map can change under it. Truc1 teaches without freezing: its
# moves are learnt by doing them at once.
GUIDES = {
    "Truc1": [
        ("hint", "HD_Truc1_Run", 18, "Run", "Run with {Move}.", ["Left", "Right"]),
        ("hint", "HD_Truc1_Jump", 27, "Jump", "Press {Jump} to jump onto the rock.", ["Jump"]),
        ("hint", "HD_Truc1_DoubleJump", 58, "Double jump", "Press {Jump} again in the air to jump higher.", ["Jump"]),
        ("hint", "HD_Truc1_WallJump", 77, "Wall jump", "Slide down a wall and press {Jump} to leap off it.", ["Jump"]),
        ("hint", "HD_Truc1_Pause", 98, "Ride and rest", "Ride the platform across. {Pause} pauses the game.", ["Pause"]),
    ],
    "Truc2": [
        ("hint", "HD_Truc2_Spikes", 19, "Spikes", "Spikes hurt: press {Jump} to clear them.", ["Jump"]),
        ("guide", "GT_Truc2_Dash", 60, "Dash", "Press {Dash} to dash ahead, in the air too:|jump, then dash over the long spikes.", ["Dash"]),
        ("hint", "HD_Truc2_Throw", 135, "Golden shuriken", "Press {Fi} to throw a shuriken; golden ones pierce.", ["Fi"]),
    ],
    "Truc3": [
        ("guide", "GT_Truc3_Check", 17, "Checkpoints", "Hold {Check} to buy a checkpoint where you stand,|paid with coins and diamonds.", ["Check"]),
        ("hint", "HD_Truc3_Disguise", 40, "Disguise", "Press {Trans} to turn into a stump: guards look past it.", ["Trans"]),
    ],
}


def lesson_panel(name, title_text, template, y=150):
    lines = template.split("|")
    h = 70 + 34 * len(lines)
    kids = [text("Title", title_text, (0, -h / 2 + 26), (760, 27), GOLD, 27)]
    for i, line in enumerate(lines):
        kids.append(node("Line%d" % i, [
            {"type": "UIText", "fields": dict(ui((0, -h / 2 + 62 + i * 34), (760, 27)), Text="", Color=WHITE, FontSize=27)},
            comp("ControlHint", text="@%s/Line%d:UIText" % (name, i), template=line)]))
    return image(name, "ui/panel", (0, y), (800, h), anchor=(0.5, 0), pivot=(0.5, 0), slice_border=8, children=kids, active=False)


def guides_for(level, entries):
    root = "Guides" + level
    kids = []
    for kind, key, x, title_text, template, actions in entries:
        panel = key + "Panel"
        trigger = {"type": "BoxCollider", "fields": {"Size": [2, 60], "IsTrigger": True}}
        if kind == "hint":
            p = lesson_panel(panel, title_text, template)
            p["components"].append({"type": "UIButton", "fields": dict(ui((0, 150), (800, 100), (0.5, 0), (0.5, 0)), PressMessage="OnPress_IE")})
            p["components"].append(comp("Guid", guid="@" + panel, closeActions=actions))
            kids.append(p)
            kids.append({"name": key, "position": [x, 20], "components": [trigger, comp("HuongDan", guid="@" + panel, nameGuild=key)]})
        else:
            p = lesson_panel(panel, title_text, template + "|Press {Submit} when ready.", 130)
            p["children"].append(button("Ok", (0, 0), (160, 48), "Resume", "@" + key, "OK", 18, anchor=(0.5, 1), pivot=(0.5, 0.5)))
            kids.append(p)
            kids.append({"name": key, "position": [x, 20], "components": [trigger, comp(
                "GuideTrigger", G=key, ShowObj=["@" + panel], HideObj=["@" + panel], pauseButtonName="PauseButton",
                timeFreeze=1.0, resumeActions=["Submit"] + actions)]})
    return node(root, [comp("Canvas", SortOrder=55)], kids)


def guides():
    return [guides_for(level, entries) for level, entries in GUIDES.items()]


# ---- the options panel ------------------------------------------------------------------------

OPTION_LABEL_X, OPTION_CONTROL_X, OPTION_VALUE_X = -150, 120, 275


def option_slider(name, label, y, lo, hi, whole=False):
    f = ui((OPTION_CONTROL_X, y), (240, 40))
    f.update({"Min": lo, "Max": hi})
    if whole: f["WholeNumbers"] = True
    return node(name, children=[
        text("Label", label, (OPTION_LABEL_X, y), (320, 36), WHITE, 27, "Left"),
        node("Slider", [{"type": "UISlider", "fields": f}]),
        text("Value", "", (OPTION_VALUE_X, y), (90, 36), DIM, 18, "Right"),
    ])


def option_switch(name, label, y):
    return node(name, children=[
        text("Label", label, (OPTION_LABEL_X, y), (320, 36), WHITE, 27, "Left"),
        button("Switch", (OPTION_CONTROL_X + 40, y), (160, 48), label="Off", font=27),
    ])


def options_panel():
    rows = [
        option_slider("Music", "Music", -220, 0, 1),
        option_slider("Effects", "Effects", -166, 0, 1),
        option_switch("Fullscreen", "Fullscreen", -112),
        option_switch("PixelPerfect", "Sharp pixels", -58),
        option_switch("Timer", "Show timer", -4),
        text("Assists", "Assists", (0, 48), (600, 36), GOLD, 27),
        option_slider("Speed", "Game speed", 100, 50, 100, whole=True),
        option_switch("Invincible", "Invincibility", 154),
        option_switch("Forgiving", "Forgiving jumps", 208),
    ]
    buttons = [button("ControlsButton", (-130, 280), (240, 56), label="Controls", font=27),
               button("Back", (130, 280), (240, 56), label="Back", font=27)]
    m = "@Main/"
    fields = {
        "MusicSlider": m + "Music/Slider:UISlider", "MusicValue": m + "Music/Value:UIText",
        "EffectsSlider": m + "Effects/Slider:UISlider", "EffectsValue": m + "Effects/Value:UIText",
        "SpeedSlider": m + "Speed/Slider:UISlider", "SpeedValue": m + "Speed/Value:UIText",
        "BackButton": m + "Back:UIButton", "ControlsButton": m + "ControlsButton:UIButton",
        "Controls": "@Controls:ControlsPage", "Main": "@Main", "click": "@Click:AudioSource",
    }
    for row in ["Fullscreen", "PixelPerfect", "Timer", "Invincible", "Forgiving"]:
        fields[row + "Button"] = m + "%s/Switch:UIButton" % row
        fields[row + "Text"] = m + "%s/Switch/Label:UIText" % row
    main = node("Main", children=shade_and_body((720, 680)) + [text("Title", "Options", (0, -285), (600, 48), GOLD, 45)]
                + rows + buttons)
    return node("OptionsPanel", [
        comp("UIPanel", BackButton=m + "Back:UIButton", FirstFocus=m + "Music/Slider:UISlider"),
        comp("OptionsPanel", **fields),
    ], [main, controls_page(), source("Click", "ui.click")], active=False)


# ---- the controls page, inside the options panel ---------------------------------------------------

# The actions a player can rebind, top to bottom, with the names the page shows.
CONTROL_ROWS = [("Left", "Move left"), ("Right", "Move right"), ("Up", "Menu up"), ("Down", "Menu down"),
                ("Jump", "Jump"), ("Fi", "Throw"), ("Dash", "Dash"), ("Trans", "Disguise"), ("Check", "Checkpoint"),
                ("Pause", "Pause"), ("Submit", "Confirm"), ("Cancel", "Back")]
KEY_SLOT_X, PAD_SLOT_X = [-170, -10, 150], [330, 480]
CONTROL_TOP, CONTROL_STEP = -228, 40


def control_row(action, label, y):
    r = "@Controls/Rows/" + action + "/"
    slots = ["Key%d" % i for i in range(len(KEY_SLOT_X))] + ["Pad%d" % i for i in range(len(PAD_SLOT_X))]
    xs = KEY_SLOT_X + PAD_SLOT_X
    kids = [text("Label", label, (-410, y), (300, 36), WHITE, 27, "Left")]
    kids += [button(s, (x, y), (150 if s.startswith("Key") else 140, 36), label="", font=18) for s, x in zip(slots, xs)]
    return node(action, [comp("ControlRow", action=action, label=r + "Label:UIText",
                              slots=[r + s + ":UIButton" for s in slots], slotTexts=[r + s + "/Label:UIText" for s in slots],
                              keySlots=len(KEY_SLOT_X))], kids)


def controls_page():
    c = "@Controls/"
    rows = [control_row(a, l, CONTROL_TOP + i * CONTROL_STEP) for i, (a, l) in enumerate(CONTROL_ROWS)]
    headers = [text("Action", "Action", (-410, -268), (300, 28), DIM, 18, "Left"),
               text("Keyboard", "Keyboard", (KEY_SLOT_X[1], -268), (300, 28), DIM, 18),
               text("Gamepad", "Gamepad", (sum(PAD_SLOT_X) / 2, -268), (280, 28), DIM, 18)]
    return node("Controls", [
        comp("UIPanel", BackButton=c + "Back:UIButton", FirstFocus=c + "Rows/Left/Key0:UIButton"),
        comp("ControlsPage", rows=[c + "Rows/" + a + ":ControlRow" for a, _ in CONTROL_ROWS],
             message=c + "Message:UIText", resetButton=c + "Reset:UIButton", backButton=c + "Back:UIButton",
             click="@Click:AudioSource"),
    ], shade_and_body((1220, 700)) + [text("Title", "Controls", (0, -315), (600, 48), GOLD, 45)] + headers +
        [node("Rows", children=rows),
         text("Message", "", (0, 256), (1160, 28), DIM, 18),
         button("Reset", (-170, 306), (300, 48), label="Reset to defaults", font=27),
         button("Back", (170, 306), (300, 48), label="Back", font=27)], active=False)


def write(name, header, templates):
    path = os.path.join(OUT, name)
    with open(path, "w") as f:
        for line in header:
            f.write("// " + line + "\n")
        f.write("// Written by tools/MenuLayout/make_menus.py: change the layout there and run it again.\n")
        json.dump(templates, f, indent=1)
        f.write("\n")
    print("wrote", path)


if __name__ == "__main__":
    write("menus_title.json", ["The title: the game's name over the bamboo night, the ninja, the menu tune; any key goes on."], title())
    write("menus_select.json", [
        "The menu scene \"Select\": the level map with its four chapter pages, the upgrade trees, the",
        "disguise shop, the first-visit hint, the gift and no-video notices and the rating board.",
        "Upgrade prices: a first run through a bamboo level gives about 60 (Truc1) to 120 (Truc3) coins",
        "and 0 to 5 diamonds (small coins 1-2, big coins 5-9, diamonds 1-2, a third of the kills drop one).",
        "The first node of each tree is bought after two levels; a tree's total (about 2900 coins and 60",
        "diamonds, the life tree a little more, the disguise tree less) is a chapter's worth of play, so",
        "all four trees take the three chapters and some replays for scrolls. Skins cost 300 to 1200 coins:",
        "the first after three or four levels.",
    ], menu())
    write("story.json", [
        "The opening story (scene \"cot1\": six beats, each with its sound, then Truc1) and the ending",
        "(scene \"cotend\": four beats, the music changing at the second and the fourth, then the choice",
        "between the map and a new journey). A beat moves on by itself, on Submit or Jump, or a tap.",
    ], [story_opening(), story_ending()])
    write("guides.json", [
        "Hints and guided pauses of the first levels, placed by the level of the same name after \"Guides\";",
        "each names the player's own keys or buttons for the device in use.",
    ], guides())
    write("rest_screen.json", ["The rest screen the desktop shows in place of a rewarded video."], rest_screen())


    write("options.json", [
        "The options panel, shown from the menu and from a level's pause panel: volumes, the window, the",
        "level timer, the assists (game speed, invincibility, forgiving jumps) that the results board notes,",
        "and the controls page that rebinds each action's keys and gamepad buttons.",
    ], options_panel())

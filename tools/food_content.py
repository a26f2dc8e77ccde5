"""Writes the food and dish templates under resources/templates from the tables below and food_models.py.

    python3 tools/food_content.py

Food: templates/food/<Name>.yaml (a pick-able object) and templates/food/models/<Name>.yaml (its look alone, which
the dishes reuse). Dishes: templates/dishes/<restaurant>/<Dish>.yaml and one catalogue.yaml per restaurant.
"""
import os
from food_models import MODELS, SAUCE_ON_DISH, extents, height

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "resources", "templates")

# raw -> (process component, result, seconds, waypoint of the utensil)
PROCESSES = {
    "Onion": ("Sliceable", "OnionSliced", 3, "CuttingBoard"),
    "Tomato": ("Sliceable", "TomatoSliced", 3, "CuttingBoard"),
    "Lettuce": ("Sliceable", "LettuceSliced", 3, "CuttingBoard"),
    "Avocado": ("Sliceable", "AvocadoSliced", 3, "CuttingBoard"),
    "Cheese": ("Sliceable", "CheeseWedge", 3, "CuttingBoard"),
    "Duck": ("Sliceable", "DuckSliced", 4, "CuttingBoard"),
    "PattyRaw": ("Cookable", "Patty", 8, "Cooker"),
    "SausageRaw": ("Cookable", "Sausage", 7, "Cooker"),
    "SteakRaw": ("Cookable", "Steak", 10, "Cooker"),
    "BaconRaw": ("Cookable", "Bacon", 6, "Cooker"),
    "EggRaw": ("Cookable", "EggFried", 5, "Cooker"),
    "GroundBeefRaw": ("Cookable", "GroundBeef", 7, "Cooker"),
    "ChickenCubesRaw": ("Cookable", "ChickenCubes", 7, "Cooker"),
    "FriesRaw": ("Fryable", "Fries", 6, "Fryer"),
    "FishBlockRaw": ("Fryable", "FishBlock", 7, "Fryer"),
    "ChickenRaw": ("Fryable", "Chicken", 9, "Fryer"),
    "Potato": ("Boilable", "PotatoBoiled", 9, "Cooker"),
    "SpaghettiRaw": ("Boilable", "Spaghetti", 8, "Cooker"),
    "NoodlesRaw": ("Boilable", "Noodles", 6, "Cooker"),
    "RiceRaw": ("Boilable", "Rice", 9, "Cooker"),
    "VeggieMixFrozen": ("Boilable", "VeggieMix", 6, "Cooker"),
    "ToastSliceRaw": ("Bakeable", "ToastSlice", 6, "None"),
    "RibsRaw": ("Bakeable", "Ribs", 12, "None"),
    "DuckRaw": ("Bakeable", "Duck", 12, "None"),
}
SOUPS = {"OnionSoup", "TomatoSoup", "PotatoSoup"}
SAUCES = set(SAUCE_ON_DISH)

P, PD = "Plate", "PlateDeep"
B, PA, CH, TOP, SES = "BurgerBunBottom", "Patty", "CheeseWedge", "BurgerBunTop", "BurgerBunSesameTop"

# restaurant folder -> dishes: (name, price, steps); a step is a list of ingredients, any order within it.
DISHES = {
    "school": [
        ("EggAndToast", 6, [[P], ["ToastSlice"], ["EggFried"]]),
        ("HeartyBreakfast", 14, [[P], ["ToastSlice"], ["EggFried", "Bacon", "Sausage"]]),
        ("Sandwich", 9, [[P], ["ToastSlice"], ["LettuceSliced", "TomatoSliced", CH], ["ToastSlice"]]),
        ("GrilledCheese", 8, [[P], ["ToastSlice"], [CH, CH], ["ToastSlice"]]),
        ("ChickenAndFries", 10, [[P], ["Chicken", "Fries"]]),
        ("ChickenAndPotatoes", 11, [[P], ["Chicken", "PotatoBoiled"]]),
        ("ChickenCubesAndFries", 11, [[P], ["ChickenCubes", "Fries"]]),
        ("ChickenCubesAndPotatoes", 12, [[P], ["ChickenCubes", "PotatoBoiled"]]),
        ("FishAndFries", 10, [[P], ["FishBlock", "Fries"]]),
        ("FishAndPotatoes", 11, [[P], ["FishBlock", "PotatoBoiled"]]),
        ("SpaghettiCarbonara", 13, [[PD], ["Spaghetti"], ["Bacon", "EggFried"]]),
        ("SpaghettiAlfredo", 12, [[PD], ["Spaghetti"], ["ChickenCubes", CH]]),
        ("SpaghettiAndMeatballs", 13, [[PD], ["Spaghetti"], ["GroundBeef", "TomatoSliced"]]),
        ("OnionSoup", 7, [[PD], ["OnionSoup"]]),
        ("TomatoSoup", 7, [[PD], ["TomatoSoup"]]),
    ],
    "vovadadudadi": [
        ("HotDog", 6, [[P], ["HotDogBun"], ["Sausage"], ["Ketchup"]]),
        ("Hamburger", 8, [[P], [B], [PA], [TOP]]),
        ("Cheeseburger", 10, [[P], [B], [PA], [CH], [TOP]]),
        ("DoubleCheeseburger", 14, [[P], [B], [PA], [CH], [PA], [CH], [SES]]),
        ("BaconBurger", 12, [[P], [B], [PA], ["Bacon"], ["BurgerSauce"], [TOP]]),
        ("FreshBurger", 13, [[P], [B], [PA], ["LettuceSliced", "TomatoSliced", "OnionSliced"], [SES]]),
        ("DoubleDeckerBurger", 16, [[P], [B], [PA], [CH], [B], [PA], ["Bacon"], [TOP]]),
        ("MegaBurger", 20, [[P], [B], [PA], [CH], ["Bacon"], [PA], ["LettuceSliced", "TomatoSliced"], ["Mayo"], [SES]]),
        ("FishBurger", 11, [[P], [B], ["FishBlock"], ["LettuceSliced"], ["Mayo"], [TOP]]),
        ("Fries", 5, [[P], ["FriesBox"], ["Fries"], ["Ketchup"]]),
        ("HamburgerMenu", 15, [[P], [B], [PA], [TOP], ["FriesBox"], ["Fries"], ["Mustard"]]),
    ],
    "asian": [
        ("SushiAvocado", 9, [[P], ["Seaweed"], ["Rice"], ["AvocadoSliced"], ["SoySauce"]]),
        ("SushiSalmon", 10, [[P], ["Seaweed"], ["Rice"], ["Salmon"], ["SoySauce"]]),
        ("BunCha", 11, [[PD], ["Noodles"], [PA, "LettuceSliced"]]),
        ("BunChaLaLot", 14, [[PD], ["Noodles"], ["Ribs", "GroundBeef", "LettuceSliced"]]),
        ("KungPaoFries", 11, [[P], ["Fries"], ["ChickenCubes", "VeggieMix"]]),
        ("KungPaoNoodles", 12, [[PD], ["Noodles"], ["ChickenCubes", "VeggieMix"], ["SoySauce"]]),
        ("KungPaoRice", 12, [[PD], ["Rice"], ["ChickenCubes", "VeggieMix"], ["SoySauce"]]),
        ("Risotto", 11, [[PD], ["Rice"], ["VeggieMix", CH]]),
        ("BeijingDuck", 18, [[P], ["Tortilla"], ["DuckSliced", "DuckSliced"], ["OnionSliced", "LettuceSliced"]]),
        ("YakiTori", 9, [[P], ["ChickenCubes", "ChickenCubes"], ["SoySauce"]]),
    ],
}


def num(v):
    s = f"{v:.4f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def vec(v):
    return "[" + ", ".join(num(x) for x in v) + "]"


def write(rel, text):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def model_children(name, indent):
    pad = " " * indent
    out = []
    for i, (prim, c, s, col, rot) in enumerate(MODELS[name]):
        out.append(f"{pad}- name: Part{i + 1}\n")
        out.append(f"{pad}  position: {vec(c)}\n")
        if rot:
            out.append(f"{pad}  rotation: {vec(rot)}\n")
        out.append(f"{pad}  scale: {vec(s)}\n")
        out.append(f"{pad}  components: [{{ type: MeshRenderer, primitive: {prim}, color: \"{col}\" }}]\n")
    return "".join(out)


def food_model(name):
    return f"# The look of {name}, base at y = 0; used by the food object and by the dishes it goes on.\nname: {name} Model\nchildren:\n" + model_children(name, 2)


def food(name):
    (hx, hy, hz), cy, (cx, cz) = extents(name)
    # Thin food gets a collider at least 2 cm tall so it does not slip through a counter or a hand.
    hy = max(hy, 0.01)
    lines = [
        f"# {name}: a pick-able food object on the Food layer.\n",
        f"name: {name}\n",
        "layer: 11\n",
        "components:\n",
        f"  - type: IngredientModular\n    name: {name}\n" if name not in SOUPS else f"  - type: Soup\n    name: {name}\n",
        f"  - type: Rigidbody\n    mass: {num(max(0.05, 8 * hx * hy * hz * 600))}\n",
        f"  - type: BoxCollider\n    center: {vec((cx, cy, cz))}\n    size: {vec((2 * hx, 2 * hy, 2 * hz))}\n",
    ]
    waypoint = PROCESSES[name][3] if name in PROCESSES else "None"
    lines.append(f"  - type: Stickable\n    waypointType: {waypoint}\n")
    if name in PROCESSES:
        comp, result, seconds, _ = PROCESSES[name]
        lines.append(f"  - type: {comp}\n    processTime: {seconds}\n    resultIngredient: {{ template: food/{result} }}\n")
    lines.append("children:\n")
    lines.append(f"  - name: Model\n    template: food/models/{name}\n")
    return "".join(lines)


def all_food():
    names = set(MODELS)
    return sorted(names)


def sauce_model(name, indent, y):
    pad = " " * indent
    col = SAUCE_ON_DISH[name]
    out = []
    for i, x in enumerate((-0.03, 0.0, 0.03)):
        out.append(f"{pad}- name: Drop{i + 1}\n{pad}  position: {vec((x, y + 0.004, 0.005 * i))}\n{pad}  scale: [0.022, 0.008, 0.018]\n")
        out.append(f"{pad}  components: [{{ type: MeshRenderer, primitive: Sphere, color: \"{col}\" }}]\n")
    return "".join(out)


# Where food sits on a plate that takes several things side by side.
SIDE = [(-0.045, 0.0), (0.045, 0.0), (0.0, 0.05), (0.0, -0.05)]


def dish(restaurant, name, price, steps):
    plate = steps[0][0]
    base = height(plate) - 0.004
    stack = base
    models = []  # (child name, model, position, is sauce)
    parts_yaml = []
    counts = {}
    stacked = len(steps) > 2 and all(len(s) == 1 for s in steps[1:])
    for si, step in enumerate(steps):
        part_lines = []
        side = len(step) > 1
        for pi, ing in enumerate(step):
            counts[ing] = counts.get(ing, 0) + 1
            child = ing if counts[ing] == 1 else f"{ing} {counts[ing]}"
            if si == 0:
                pos = (0, 0, 0)
            elif ing in SAUCES:
                pos = (0, stack, 0)
            elif side:
                x, z = SIDE[pi % len(SIDE)]
                pos = (x, stack, z)
            else:
                pos = (0, stack, 0)
            models.append((child, ing, pos))
            keep = "keepObject: true, " if ing in SAUCES else ""
            part_lines.append(f"          - {{ ingredient: {ing}, {keep}on: [{{ ref: Models/{child} }}] }}\n")
        # Next layer sits on the tallest thing of this step.
        if si == 0:
            stack = base
        else:
            tops = [height(i) for i in step if i not in SAUCES]
            if tops:
                stack += max(tops) * (0.85 if stacked or len(step) == 1 else 1.0) if (stacked or len(step) == 1) else 0.0
                if side and not stacked:
                    stack += max(tops) * 0.5
            else:
                stack += 0.006
        parts_yaml.append("      - steps:\n" + "".join(part_lines))
    trigger_h = max(0.22, stack + 0.08)
    out = [
        f"# {name}: a dish assembled on the counter, step by step; each part switches on one of its models.\n",
        f"name: {name}\n",
        "layer: 11\n",
        "components:\n",
        f"  - type: Recipe\n    name: {name}\n    price: {price}\n",
        f"    recipeSprite: {{ sprite: recipe_{name} }}\n",
        "    recipeCanvas: { ref: PopUp, component: Canvas }\n",
        "    recipePopUpImage: { ref: PopUp/Picture, component: Image }\n",
        "    recipe:\n",
        "".join(parts_yaml),
        "  - type: Rigidbody\n    mass: 0.6\n",
        "  - type: BoxCollider\n    center: [0, 0.01, 0]\n    size: [0.24, 0.02, 0.24]\n",
        f"  - type: BoxCollider\n    isTrigger: true\n    center: {vec((0, trigger_h / 2, 0))}\n    size: {vec((0.3, trigger_h, 0.3))}\n",
        "  - type: Stickable\n",
        "  - type: AudioSource\n    clip: { clip: pop }\n    spatialBlend: 1\n",
        "children:\n",
        "  - name: Models\n    children:\n",
    ]
    for child, ing, pos in models:
        if ing in SAUCES:
            out.append(f"      - name: {child}\n        children:\n")
            out.append(sauce_model(ing, 10, pos[1]))
        else:
            out.append(f"      - name: {child}\n        position: {vec(pos)}\n        template: food/models/{ing}\n")
    out.append(
        f"  - name: PopUp\n    position: {vec((0, max(0.42, stack + 0.3), 0))}\n    components:\n"
        "      - type: Canvas\n        renderMode: WorldSpace\n        worldUnitsPerUnit: 0.01\n"
        "      - type: RectTransform\n        sizeDelta: [22, 22]\n"
        "    children:\n"
        "      - name: Frame\n        components:\n"
        "          - { type: RectTransform, anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }\n"
        "          - { type: Image, sprite: { sprite: white }, color: \"#FFFFFFCC\", cornerRadius: 4 }\n"
        "      - name: Picture\n        components:\n"
        "          - { type: RectTransform, anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [-3, -3] }\n"
        "          - { type: Image, preserveAspect: true }\n")
    return "".join(out)


def catalogue(restaurant, dishes):
    out = [f"# The {restaurant} recipe catalogue: every dish this restaurant can serve, as switched-off templates.\n",
           "name: RecipeManager\ncomponents:\n  - type: RecipeManager\nchildren:\n"]
    for name, _, _ in dishes:
        out.append(f"  - template: dishes/{restaurant}/{name}\n")
    return "".join(out)


def main():
    for name in all_food():
        write(f"food/models/{name}.yaml", food_model(name))
        write(f"food/{name}.yaml", food(name))
    for restaurant, dishes in DISHES.items():
        for name, price, steps in dishes:
            write(f"dishes/{restaurant}/{name}.yaml", dish(restaurant, name, price, steps))
        write(f"dishes/{restaurant}/catalogue.yaml", catalogue(restaurant, dishes))


if __name__ == "__main__":
    main()


UTENSIL = {"Sliceable": "Knife", "Cookable": "Pan", "Fryable": "Fryer", "Boilable": "Pot", "Bakeable": "Oven"}


def icon_code():
    """game/cooking/FoodIcons.cs: the models' parts as flat data for the recipe pictures, and where food comes from."""
    out = ["// Written by tools/food_content.py from the food models; edit the models there.\n",
           "using Restaurant.Platform;\n\n",
           "/// <summary>The food models' parts as flat data (for painting recipe pictures) and how each food is made.</summary>\n",
           "public static class FoodIcons\n{\n",
           "    /// <summary>One primitive of a food model: kind (S sphere, Y cylinder, C cube, K capsule, N cone, T torus), centre, size, colour.</summary>\n",
           "    public readonly record struct Shape(char kind, float x, float y, float z, float sx, float sy, float sz, Color color);\n\n",
           "    /// <summary>How a processed food is made: from which raw food, with which utensil (Knife, Pan, Fryer, Pot, Oven).</summary>\n",
           "    public readonly record struct Origin(IngredientNames raw, string utensil);\n\n",
           "    public static readonly IReadOnlyDictionary<IngredientNames, Shape[]> Shapes = new Dictionary<IngredientNames, Shape[]>\n    {\n"]
    kinds = {"Sphere": "S", "Cylinder": "Y", "Cube": "C", "Capsule": "K", "Cone": "N", "Torus": "T"}
    for name in sorted(MODELS):
        out.append(f"        [IngredientNames.{name}] = new Shape[]\n        {{\n")
        for prim, c, s, col, rot in MODELS[name]:
            sx, sy, sz = s
            if prim == "Capsule":
                sy *= 2
            if rot and abs(rot[2]) == 90:
                sx, sy = sy, sx
            if rot and abs(rot[0]) == 90:
                sy, sz = sz, sy
            out.append(f"            new('{kinds[prim]}', {num(c[0])}f, {num(c[1])}f, {num(c[2])}f, {num(sx)}f, {num(sy)}f, {num(sz)}f, Color.FromHex(\"{col}\")),\n")
        out.append("        },\n")
    out.append("    };\n\n")
    out.append("    public static readonly IReadOnlyDictionary<IngredientNames, Origin> Origins = new Dictionary<IngredientNames, Origin>\n    {\n")
    for raw, (comp, result, _, _) in sorted(PROCESSES.items(), key=lambda kv: kv[1][1]):
        out.append(f"        [IngredientNames.{result}] = new(IngredientNames.{raw}, \"{UTENSIL[comp]}\"),\n")
    for soup, raw in (("OnionSoup", "Onion"), ("TomatoSoup", "Tomato"), ("PotatoSoup", "Potato")):
        out.append(f"        [IngredientNames.{soup}] = new(IngredientNames.{raw}, \"SoupPot\"),\n")
    out.append("    };\n}\n")
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "game", "cooking", "FoodIcons.cs")
    with open(path, "w", encoding="utf-8") as f:
        f.write("".join(out))


icon_code()
